using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// A page strip driven by a scrollbar: each page has a stop on the bar (0 for the first, 1 for the last).
/// While the pointer is up the bar eases to the stop nearest to where it was let go; the page at that stop
/// grows to full size and the others shrink, and so do the numbered page buttons. A page button calls
/// <see cref="ContentsPosition()"/> to bring its page (its label is the page number, from 1).
/// </summary>
public class Carousel : Component
{
    public const float Approach = 0.1f;
    public const float SettleDistance = 0.1f;
    public const float UnfocusedPageScale = 0.8f;
    public const float UnfocusedButtonScale = 0.7f;

    public Scrollbar? scrollbar;

    /// <summary>Holds the pages as its children; the carousel's own object when not set.</summary>
    public Transform? pages;

    /// <summary>Holds the page buttons as its children, in page order; optional.</summary>
    public Transform? buttons;

    public float scroll_pos;
    public float[] pos = [0];
    public bool selectedBtn;
    private RoutineHandle? moving;

    private Transform Pages => pages ?? Transform;

    /// <summary>The page whose stop is nearest to <see cref="scroll_pos"/>.</summary>
    public int FocusedIndex
    {
        get
        {
            if (pos.Length <= 1)
                return 0;
            return Math.Clamp((int)MathF.Round(scroll_pos * (pos.Length - 1)), 0, pos.Length - 1);
        }
    }

    /// <summary>Brings the page of the selected control's number (the interface's current selection).</summary>
    public void ContentsPosition() => ContentsPosition(World.Ui.Selected);

    /// <summary>Brings the page whose number the button's label shows; a label that is not a page number is ignored.</summary>
    public void ContentsPosition(SceneObject? button)
    {
        string? label = button?.GetComponentInChildren<UiText>()?.Text;
        if (!int.TryParse(label?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Log.Warn($"Carousel {Owner.Name}: the button label \"{label}\" is not a page number; ignored.");
            return;
        }

        StopRoutine(moving);
        moving = StartRoutine(MoveTo(number));
    }

    protected override void Update()
    {
        int n = Pages.ChildCount;
        UpdateStops(n);
        float half = n > 1 ? 1f / (2 * (n - 1)) : 0;
        if (scrollbar is not null && n > 1)
        {
            if (World.Input.PrimaryHeld)
            {
                scroll_pos = scrollbar.Value;
            }
            else if (!selectedBtn)
            {
                for (int i = 0; i < n; i++)
                {
                    if (scroll_pos < pos[i] + half && scroll_pos > pos[i] - half)
                        scrollbar.Value = Lerp(scrollbar.Value, pos[i], Approach);
                }
            }
        }

        int focused = FocusedIndex;
        for (int i = 0; i < n; i++)
            ScaleToward(Pages.GetChild(i), i == focused ? 1 : UnfocusedPageScale);
        if (buttons is not null)
        {
            for (int i = 0; i < buttons.ChildCount; i++)
                ScaleToward(buttons.GetChild(i), i == focused ? 1 : UnfocusedButtonScale);
        }
    }

    private IEnumerator MoveTo(int number)
    {
        selectedBtn = true;
        int n = Pages.ChildCount;
        float target = n > 1 ? Math.Clamp((number - 1f) / (n - 1), 0, 1) : 0;
        while (scrollbar is not null)
        {
            scrollbar.Value = Lerp(scrollbar.Value, target, Approach);
            if (MathF.Abs(scrollbar.Value - target) < SettleDistance)
            {
                scroll_pos = scrollbar.Value;
                break;
            }

            yield return null;
        }

        selectedBtn = false;
    }

    private void UpdateStops(int n)
    {
        int count = Math.Max(1, n);
        if (pos.Length != count)
            pos = new float[count];
        for (int i = 0; i < count; i++)
            pos[i] = count > 1 ? i / (count - 1f) : 0;
    }

    private static void ScaleToward(Transform t, float scale)
    {
        Vector3 s = t.LocalScale;
        t.LocalScale = new Vector3(Lerp(s.X, scale, Approach), Lerp(s.Y, scale, Approach), 0);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
