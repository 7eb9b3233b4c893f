using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A segmented selector: labels in a row and a highlight that slides to the chosen one.</summary>
public class MultiOptionToggle : Component
{
    public SceneObject? highlightImage;
    public UiRect? highlightRect;
    public float animationDuration = 0.3f;
    public Ease animationEase = Ease.InOutSine;
    public int selectedOptionIndex;
    public UiEvent<int> onValueChanged = new();
    public List<UiText> options = [];

    /// <summary>True exactly while the first option is selected.</summary>
    public bool value => selectedOptionIndex == 0;

    public void SetOption(int index)
    {
        if (index < 0 || index >= options.Count)
        {
            Log.Error("Invalid option index.");
            return;
        }

        selectedOptionIndex = index;
        UpdateTogglePosition();
        Log.Info("onValueChanged is " + (onValueChanged.Count > 0 ? "NOT NULL" : "NULL"));
        Log.Info("selectedOptionIndex is " + index);
        onValueChanged.Invoke(index);
    }

    /// <summary>Slides the highlight's anchored x to the chosen label's local x.</summary>
    public void UpdateTogglePosition()
    {
        if (highlightRect is null || options.Count == 0)
            return;

        // An option removed before the chosen one would leave the index past the end.
        selectedOptionIndex = Math.Clamp(selectedOptionIndex, 0, options.Count - 1);
        UiRect label = options[selectedOptionIndex].Rect;
        World.Ui.Layout();
        Tweens.Kill(highlightRect);
        UiTweens.MoveAnchoredX(highlightRect, label.LocalPosition.X, animationDuration).SetEase(animationEase);
    }

    public void ResetToggle()
    {
        if (options.Count == 0)
            return;
        selectedOptionIndex = 0;
        UpdateTogglePosition();
        SetOption(0);
    }

    public void ToggleNext()
    {
        if (options.Count == 0)
            return;
        SetOption((selectedOptionIndex + 1) % options.Count);
    }

    /// <summary>Hides the label and the separator before it and drops it from the options; later labels move down one.</summary>
    public void RemoveOption(int index)
    {
        if (index < 0 || index >= options.Count)
        {
            Log.Warn($"RemoveOption: index {index} is out of range (0\u2013{options.Count - 1}).");
            return;
        }

        SceneObject label = options[index].Owner;
        label.SetActive(false);
        Transform? parent = label.Transform.Parent;
        if (parent is not null)
        {
            int position = IndexIn(parent, label.Transform);
            if (position > 0)
                parent.GetChild(position - 1).Owner.SetActive(false);
        }

        options.RemoveAt(index);
        if (selectedOptionIndex > index)
            selectedOptionIndex--;
    }

    protected override void OnStarted()
    {
        if (highlightImage is null || highlightRect is null)
        {
            Log.Error("MultiOptionToggle: the highlight image and its rect must be set.");
            return;
        }

        foreach (UiText label in options)
        {
            UiText current = label;
            label.RaycastTarget = true;
            UiSystem.AddClickHandler(label.Owner, () => SetOption(options.IndexOf(current)));
        }
    }

    private static int IndexIn(Transform parent, Transform child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child)
                return i;
        }

        return -1;
    }
}
