using System.Numerics;
using Tessary.Engine.Randomness;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// The showings of a played whale or category card, the same for the local player's plays and the
/// opponent's replays. A whale card tilts, flies to the play pivot growing to twice its size while it spins
/// twice about its upright axis, sparkles, then sways about the pivot (3.6 s). A category card flies there
/// growing, turns edge-on, shows its face and lingers (2.0 s).
/// </summary>
public static class PlaySequences
{
    public const float WhaleSeconds = 3.6f;
    public const float CategorySeconds = 2.0f;
    public const float WhaleFlightSeconds = 1.2f;
    public const float WhaleSpinSeconds = 1.0f;
    public const float WhaleSwaySeconds = 0.6f;
    public const float WhaleSwayReach = 0.2f;

    private static readonly Vector2[] Tilts = [new(10, -10), new(-10, 10), new(-10, -10), new(10, 10)];

    /// <summary>
    /// The whale's showing; the tilt and the sway come from the presentation random source. Sizes are in
    /// units of <paramref name="pileScale"/>, the scale the card has on its pile.
    /// </summary>
    public static Sequence Whale(CardView view, Vector3 pivot, PresentationRandom random, float pileScale, Action onComplete)
    {
        Vector2 tilt = Tilts[random.Range(0, Tilts.Length)];
        view.Transform.LocalEulerAngles = new Vector3(tilt.X, view.Transform.LocalEulerAngles.Y, tilt.Y);
        Vector3 sway = pivot + new Vector3(random.Range(-WhaleSwayReach, WhaleSwayReach), random.Range(-WhaleSwayReach, WhaleSwayReach), 0);
        Sequence sequence = Tweens.Sequence()
            .Append(Tweens.Move(view.Transform, pivot, WhaleFlightSeconds).SetEase(Ease.OutBack))
            .Join(Tweens.Scale(view.Transform, new Vector3(2 * pileScale, 2 * pileScale, 1), WhaleFlightSeconds).SetEase(Ease.OutQuad))
            .Join(Tweens.RotateBy(view.Transform, new Vector3(0, 720, 0), WhaleSpinSeconds).SetEase(Ease.OutExpo))
            .InsertCallback(WhaleSpinSeconds, () => view.playFX(true))
            .Append(Tweens.Move(view.Transform, sway, WhaleSwaySeconds).SetEase(Ease.InOutSine))
            .Append(Tweens.Move(view.Transform, pivot, WhaleSwaySeconds).SetEase(Ease.InOutSine))
            .Append(Tweens.Move(view.Transform, sway, WhaleSwaySeconds).SetEase(Ease.InOutSine))
            .Append(Tweens.Move(view.Transform, pivot, WhaleSwaySeconds).SetEase(Ease.InOutSine))
            .OnComplete(onComplete);
        sequence.SetLink(view.Owner);
        return sequence;
    }

    /// <summary>The category card's showing; <paramref name="onEdgeOn"/> swaps its face while it stands edge-on.</summary>
    public static Sequence Category(CardView view, Vector3 pivot, float pileScale, Action onEdgeOn, Action onComplete)
    {
        var full = new Vector3(2.5f * pileScale, 2.5f * pileScale, 1);
        Sequence sequence = Tweens.Sequence()
            .Append(Tweens.Move(view.Transform, pivot, 0.5f))
            .Join(Tweens.Scale(view.Transform, full, 0.5f))
            .Join(Tweens.RotateTo(view.Transform, Vector3.Zero, 0.2f))
            .Append(Tweens.Scale(view.Transform, new Vector3(0, full.Y, 1), 0.2f))
            .AppendCallback(onEdgeOn)
            .Append(Tweens.Scale(view.Transform, full, 0.2f))
            .AppendInterval(1.1f)
            .OnComplete(onComplete);
        sequence.SetLink(view.Owner);
        return sequence;
    }
}
