using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The clips of the account screens: "change" dips the window panel out and back in while it slides a
/// little (the switch lands at its middle), "hide" fades the loading overlay out.
/// </summary>
public static class AccountClips
{
    public const string Change = "change";
    public const string Hide = "hide";
    public const string Shown = "shown";
    public const float Slide = 60;

    public static Animator AddChange(Animator animator, CanvasGroup group, UiRect panel, float length)
    {
        Vector2 rest = panel.AnchoredPosition;
        animator.AddState(Shown, 0, _ =>
        {
            group.Alpha = 1;
            panel.AnchoredPosition = rest;
            return null;
        });
        animator.AddState(Change, length, a => Tweens.To(
            () => 0,
            t =>
            {
                // Out over the first half, in over the second: 1 → 0 → 1, sliding down then back up.
                float dip = MathF.Abs(1 - 2 * t);
                group.Alpha = dip;
                panel.AnchoredPosition = rest + new Vector2(0, -Slide * (1 - dip));
            },
            1,
            length,
            group,
            a.Owner).SetEase(Ease.Linear));
        animator.DefaultState = Shown;
        return animator;
    }

    public static Animator AddHide(Animator animator, CanvasGroup group, float length)
    {
        animator.AddState(Shown, 0, _ =>
        {
            group.Alpha = 1;
            return null;
        });
        animator.AddState(Hide, length, a => Tweens.Fade(group, 0, length).SetLink(a.Owner));
        animator.DefaultState = Shown;
        return animator;
    }
}
