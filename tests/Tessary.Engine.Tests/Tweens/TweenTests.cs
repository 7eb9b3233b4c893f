/*
 * Drives tweens in a small stepped world and checks what they have done to transforms, sprites and
 * recorded callbacks after a known number of steps. The SteppedWorld argument is the length of one
 * step in seconds, so 25 steps of 0.1 put the check at 2.5 s. Sequence() takes no target, so the
 * tests call it through w.Inside, while a single tween is made straight from the object it
 * changes. Apart from zero-duration tweens, which write their value on creation, changes show only
 * after Step, so the order of creating, stepping and asserting matters.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;
using Tessary.Engine.Tweens;
using EngineTweens = Tessary.Engine.Tweens.Tweens;

namespace Tessary.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void A_sequence_reaches_its_end_values_exactly_at_its_total_duration()
    {
        // Timeline at 0.1 s a step: move and scale start together at 0, the interval runs from 1.0
        // to 1.5, the callback fires at 1.5 and the last move ends at 2.5.
        var w = new SteppedWorld(0.1);
        Transform t = w.Scene.CreateEmpty("card").Transform;
        var events = new List<(string What, double At)>();
        Sequence sequence = w.Inside(() => EngineTweens.Sequence());
        // Join starts the scale alongside the move just appended, so its 0.5 s adds nothing to the
        // length: 1 + 0.5 + 1 = 2.5.
        sequence.Append(EngineTweens.Move(t, new Vector3(4, 2, 0), 1f))
            .Join(EngineTweens.Scale(t, new Vector3(2, 2, 1), 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(0.5)
            .AppendCallback(() => events.Add(("callback", w.Time)))
            .Append(EngineTweens.MoveLocalY(t, -1, 1f).SetEase(Ease.InBack))
            .OnComplete(() => events.Add(("complete", w.Time)));
        Assert.Equal(2.5f, sequence.Duration, 5);

        // 24 steps reach 2.4 s, one short of the end. The sequence must still be active there, so
        // finishing a step early through summed rounding would fail the test.
        w.Step(24);
        Assert.True(sequence.IsActive);
        Assert.NotEqual(-1f, t.LocalPosition.Y);
        w.Step();

        // Compared without tolerance: the final step has to write the end values themselves, not
        // an interpolation that lands close to them.
        Assert.Equal(new Vector3(4, -1, 0), t.Position);
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
        Assert.False(sequence.IsActive);
        Assert.Equal("callback", events[0].What);
        Assert.Equal(1.5, events[0].At, 6);
        Assert.Equal(("complete", 2.5), (events[1].What, Math.Round(events[1].At, 6)));
    }

    /// <summary>
    /// The midpoints follow from the usual formulas: OutQuad is 1 - 0.5 * 0.5 = 0.75, InExpo is
    /// 2^-5 = 0.03125, and an Out ease mirrors its In partner, so OutBack 1.0876975 and InBack
    /// -0.0876975 add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InSine, 0.29289323f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    public void Eases_start_at_zero_end_at_one_and_have_their_shape(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void An_OutBack_move_overshoots_its_end_and_settles_on_it_while_the_default_ease_is_OutQuad()
    {
        // 20 steps of 0.05 s cover the one-second tweens exactly, so the last pass of the loop is
        // also the settling step.
        var w = new SteppedWorld(0.05);
        Transform back = w.Scene.CreateEmpty("back").Transform;
        Transform plain = w.Scene.CreateEmpty("plain").Transform;
        EngineTweens.Scale(back, new Vector3(2, 2, 2), 1f).SetEase(Ease.OutBack);
        EngineTweens.MoveLocal(plain, new Vector3(10, 0, 0), 1f);
        float largest = 0;
        float plainAtHalf = 0;
        for (int i = 0; i < 20; i++)
        {
            w.Step();
            largest = MathF.Max(largest, back.LocalScale.X);
            // Index 9 is the tenth step, which is 0.5 s. OutQuad gives 0.75 there, hence 7.5 of
            // the 10 units.
            if (i == 9)
                plainAtHalf = plain.LocalPosition.X;
        }

        Assert.True(largest > 2.05f, $"largest scale {largest}");
        Assert.Equal(2f, back.LocalScale.X);
        Assert.Equal(Eases.Default, Ease.OutQuad);
        Assert.Equal(7.5f, plainAtHalf, 3);
    }

    [Fact]
    public void Killing_by_target_stops_without_completing_also_inside_sequences()
    {
        var w = new SteppedWorld(0.1);
        Transform t = w.Scene.CreateEmpty("card").Transform;
        Transform other = w.Scene.CreateEmpty("other").Transform;
        bool completed = false;
        EngineTweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        // The sequence mixes two targets, so killing by t has to take out one of its children and
        // leave the other running.
        Sequence sequence = w.Inside(() => EngineTweens.Sequence())
            .Append(EngineTweens.Scale(t, Vector3.Zero, 1f))
            .Join(EngineTweens.Scale(other, Vector3.Zero, 1f));
        w.Step(3);
        Vector3 heldAt = t.Position;

        int killed = w.Inside(() => EngineTweens.Kill(t));
        // Another 2 s is well past the one-second length, so whatever survived the kill has had
        // time to finish.
        w.Step(20);

        // The free move and the scale inside the sequence count; the sequence itself and the tween
        // on the other object do not.
        Assert.Equal(2, killed);
        Assert.False(completed);
        Assert.Equal(heldAt, t.Position);
        Assert.NotEqual(Vector3.Zero, t.LocalScale);
        Assert.Equal(Vector3.Zero, other.LocalScale);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Tweens_and_routines_of_a_destroyed_object_die_silently()
    {
        var w = new SteppedWorld(0.1);
        SceneObject card = w.Scene.CreateEmpty("card");
        Probe probe = card.AddComponent<Probe>();
        SpriteRenderer sprite = card.AddComponent<SpriteRenderer>();
        var touched = new List<string>();
        Tween move = EngineTweens.Move(card.Transform, Vector3.One, 1f).OnComplete(() => touched.Add("move"));
        EngineTweens.Fade(sprite, 0, 1f).OnComplete(() => touched.Add("fade"));
        // An interval and a callback have no target of their own, so SetLink ties the sequence's
        // life to the card. Without the link nothing here would connect the two.
        Sequence? sequence = w.Inside(() => EngineTweens.Sequence())
            .AppendInterval(0.5)
            .AppendCallback(() => touched.Add("callback"))
            .SetLink(card) as Sequence;
        probe.Run(Later(touched));
        // The card is destroyed at 0.2 s, before the callback is due at 0.5 s and the tweens and
        // the routine at 1 s. The 30 steps afterwards pass those times, so anything still alive
        // would add to the list.
        w.Step(2);

        w.Scene.Destroy(card);
        w.Step(30);

        Assert.Empty(touched);
        Assert.False(move.IsActive);
        Assert.False(move.IsComplete);
        Assert.False(sequence!.IsActive);
        // Dead tweens must also leave the world's collection, not merely turn inactive.
        Assert.Equal(0, w.World.Tweens.Count);
        Assert.Empty(w.Errors);

        static System.Collections.IEnumerator Later(List<string> touched)
        {
            yield return Engine.Scheduling.Wait.Seconds(1);
            touched.Add("routine");
        }
    }

    [Fact]
    public void A_zero_duration_tween_applies_at_once_and_completes_in_the_next_tween_step()
    {
        var w = new SteppedWorld();
        Transform t = w.Scene.CreateEmpty("pile").Transform;
        bool completed = false;

        // The value is written inside this call, but completion waits for a step; otherwise
        // OnComplete, attached after creation, would come too late to hear it.
        EngineTweens.MoveLocalY(t, 0.2f, 0).OnComplete(() => completed = true);

        Assert.Equal(0.2f, t.LocalPosition.Y);
        Assert.False(completed);
        w.Step();
        Assert.True(completed);
    }

    [Fact]
    public void A_zero_duration_tween_placed_in_a_sequence_waits_for_its_turn()
    {
        var w = new SteppedWorld(0.1);
        Transform t = w.Scene.CreateEmpty("card").Transform;
        Sequence sequence = w.Inside(() => EngineTweens.Sequence());

        // Made alone, this tween would set Y to 3 immediately. Once appended it must hold back
        // until the interval ends, so Y still reads 0 after four steps and becomes 3 on the fifth,
        // at 0.5 s.
        sequence.AppendInterval(0.5).Append(EngineTweens.MoveLocalY(t, 3, 0));
        Assert.Equal(0f, t.LocalPosition.Y);
        w.Step(4);
        Assert.Equal(0f, t.LocalPosition.Y);
        w.Step();

        Assert.Equal(3f, t.LocalPosition.Y);
    }

    /// <summary>
    /// From 350 to 10 is +20 degrees, so halfway is 360, which wraps to 0. From 0 to 270 is shorter
    /// as -90, so halfway is -45, which wraps to 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    public void RotateTo_takes_the_short_way_round(float from, float to, float expectedMidway)
    {
        var w = new SteppedWorld(0.5);
        Transform t = w.Scene.CreateEmpty("arrow").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);

        EngineTweens.RotateTo(t, new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);
        w.Step();

        Assert.Equal(expectedMidway, EulerMath.Wrap(t.EulerAngles.Z), 3);
        w.Step();
        Assert.Equal(to, EulerMath.Wrap(t.EulerAngles.Z), 3);
    }

    [Fact]
    public void RotateBy_turns_beyond_a_full_turn()
    {
        var w = new SteppedWorld(0.25);
        Transform t = w.Scene.CreateEmpty("card").Transform;

        EngineTweens.RotateBy(t, new Vector3(0, 720, 0), 1f).SetEase(Ease.Linear);
        w.Step();
        // Checked at a quarter of the time because 720 * 0.25 = 180 is easy to tell apart; at half
        // time the angle would be 360 and look like no turn at all.
        Assert.Equal(180f, t.EulerAngles.Y, 3);
        w.Step(3);

        Assert.Equal(720f, t.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_returns_home()
    {
        var w = new SteppedWorld(0.02);
        Transform t = w.Scene.CreateEmpty("target").Transform;
        t.LocalPosition = new Vector3(1, 1, 0);
        float furthest = 0;

        EngineTweens.ShakePosition(t, 1f, new Vector3(0.5f, 0.5f, 0));
        for (int i = 0; i < 50; i++)
        {
            w.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(t.LocalPosition, new Vector3(1, 1, 0)));
        }

        // The limit applies to the length of the offset, not to each axis: 0.5 on both axes
        // together would be about 0.707 and fail. The lower bound proves that it moved at all.
        Assert.InRange(furthest, 0.05f, 0.5f + 1e-4f);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void An_empty_sequence_completes_on_the_next_step()
    {
        var w = new SteppedWorld();
        bool completed = false;
        w.Inside(() => EngineTweens.Sequence()).OnComplete(() => completed = true);

        w.Step();

        Assert.True(completed);
    }
}
