using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A two-state switch (buy or sell, to cold or to exchange): a highlight slides under the chosen side.</summary>
public class DynamicToggle : Component
{
    public UiImage? highlightImage;
    public UiRect? highlightRect;
    public float togglePosition = 60;
    public float animationDuration = 0.3f;
    public Ease animationEase = Ease.InOutSine;
    public bool isBuySelected = true;
    public UiEvent<bool> onValueChanged = new();

    public bool value => isBuySelected;

    /// <summary>Flips the state, slides the highlight and tells the listeners.</summary>
    public void Toggle()
    {
        isBuySelected = !isBuySelected;
        Slide();
        onValueChanged.Invoke(isBuySelected);
    }

    /// <summary>Back to the first state, without telling anyone.</summary>
    public void ResetToggle()
    {
        isBuySelected = true;
        Slide();
    }

    protected override void OnStarted()
    {
        if (highlightImage is null || highlightRect is null)
        {
            Log.Error("DynamicToggle: the highlight image and rect must be set.");
            return;
        }

        Slide();
    }

    protected override void OnDisable() => ResetToggle();

    private void Slide()
    {
        if (highlightRect is null)
            return;
        Tweens.Kill(highlightRect);
        UiTweens.MoveAnchoredX(highlightRect, isBuySelected ? -togglePosition : togglePosition, animationDuration).SetEase(animationEase);
    }
}
