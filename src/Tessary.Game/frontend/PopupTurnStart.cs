/*
 * Runs the banner's life without outside calls: OnStarted grows it and starts a routine that
 * waits, shrinks it and calls Close.
 */
using System.Collections;
using System.Numerics;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>The turn banner: grows in, stays about two seconds, shrinks away and closes itself.</summary>
public class PopupTurnStart : Popup
{
    public const float ShowSeconds = 2f;

    public override void OnPopupClosedActions()
    {
    }

    protected override void OnStarted()
    {
        Tweens.Scale(Transform, Vector3.One, 0.4f).SetEase(Ease.InOutBack);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        // The wait includes the 0.4 second growth, so the banner stands at full size for about 1.6
        // seconds.
        yield return Wait.Seconds(ShowSeconds);
        Sequence shrink = Tweens.Sequence()
            .Append(Tweens.Scale(Transform, Vector3.Zero, 0.2f).SetEase(Ease.OutCubic))
            .OnComplete(Close);
        shrink.SetLink(Owner);
    }
}
