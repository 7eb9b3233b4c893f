using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// A test-scene script for trying motions out: space counts <see cref="displayScore"/> up to <see cref="score"/>,
/// one every <see cref="speed"/> seconds, into <see cref="scoreUI"/>; <see cref="playAnim"/> plays a trial of
/// the card reveal on <see cref="card"/> (tilt, flight to "PlayCardPivot" growing to twice its size, a 720°
/// spin, two small drifts) forward and then back, with the card's effects on from the end of the spin to the end.
/// </summary>
public sealed class AnimTest : Component
{
    public const string PivotName = "PlayCardPivot";

    public int score = 100;
    public int displayScore;
    public float speed = 0.02f;
    public UiText? scoreUI;
    public SceneObject? card;

    /// <summary>The card's effects, switched on while the reveal holds.</summary>
    public SceneObject? effects;

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Space))
            StartRoutine(CountUp());
    }

    public void playAnim()
    {
        if (card is null || Scene.Find(PivotName) is not SceneObject pivot)
            return;
        Transform t = card.Transform;
        Vector3 home = t.Position;
        Vector3 homeScale = t.LocalScale;
        Vector3 homeAngles = t.LocalEulerAngles;
        Vector3 target = pivot.Transform.Position;
        var tilt = new Vector3(0, 0, World.Random.Range(-15f, 15f));
        var drift = new Vector3(World.Random.Range(-0.2f, 0.2f), World.Random.Range(0.05f, 0.2f), 0);

        Sequence reveal = Tweens.Sequence();
        reveal.Append(Tweens.RotateTo(t, homeAngles + tilt, 0.2f));
        reveal.Append(Tweens.Move(t, target, 1.2f)).Join(Tweens.Scale(t, new Vector3(2, 2, 1), 1.2f));
        reveal.Append(Tweens.RotateBy(t, new Vector3(0, 720, 0), 0.8f));
        reveal.AppendCallback(() => effects?.SetActive(true));
        reveal.Append(Tweens.Move(t, target + drift, 0.4f));
        reveal.Append(Tweens.Move(t, target - drift, 0.4f));

        // And back again, the same steps in reverse.
        reveal.Append(Tweens.Move(t, target + drift, 0.4f));
        reveal.Append(Tweens.Move(t, target, 0.4f));
        reveal.Append(Tweens.RotateBy(t, new Vector3(0, -720, 0), 0.8f));
        reveal.Append(Tweens.Move(t, home, 1.2f)).Join(Tweens.Scale(t, homeScale, 1.2f));
        reveal.Append(Tweens.RotateTo(t, homeAngles, 0.2f));
        reveal.OnComplete(() => effects?.SetActive(false));
    }

    private IEnumerator CountUp()
    {
        while (displayScore < score)
        {
            yield return Wait.Seconds(speed);
            displayScore++;
            if (scoreUI is not null)
                scoreUI.Text = displayScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
