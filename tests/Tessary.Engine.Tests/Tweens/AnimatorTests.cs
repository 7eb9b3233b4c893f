/*
 * Checks how an animator moves between named states, each with a length and a function that may
 * start a tween on entry. Build sets up one object with three states, and the tests play them
 * while stepping frames of 0.1 seconds. The tween's effect is read from the transform, and the
 * completed list tells a tween that ran out from one that was killed. Idle, the first state added,
 * is current after one frame.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;
using Tessary.Engine.Tweens;
using EngineTweens = Tessary.Engine.Tweens.Tweens;

namespace Tessary.Engine.Tests.Tweens;

public class AnimatorTests
{
    [Fact]
    public void Playing_another_state_kills_the_running_tween_without_completing_it_and_reports_the_new_length()
    {
        var w = new SteppedWorld(0.1);
        (Animator animator, Transform t, List<string> completed) = Build(w);
        w.Step();
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Equal(2f, animator.CurrentStateLength);

        Assert.True(w.Inside(() => animator.Play("Pop")));
        Assert.Equal(0.5f, animator.CurrentStateLength);
        w.Step(2);
        // Two frames are 0.2 of the tween's 0.5 seconds, so the scale must lie strictly between 1
        // and 2.
        Assert.InRange(t.LocalScale.X, 1.01f, 1.99f);
        w.Inside(() => animator.Play("Idle"));
        // A full second is longer than Pop had left, so it would have completed here if it were
        // still running.
        w.Step(10);
        Assert.DoesNotContain("Pop", completed);
        Assert.Equal(1, t.LocalScale.X, 3);

        w.Inside(() => animator.Play("Pop"));
        w.Step(6);
        Assert.Contains("Pop", completed);
        Assert.Equal(new Vector3(2), t.LocalScale);
        // The state's time runs on past its length of 0.5 when it does not loop: six frames give
        // 0.6.
        Assert.Equal(0.6, animator.CurrentStateTime, 6);
    }

    [Fact]
    public void An_unknown_state_is_warned_about_and_a_disabled_animator_enters_its_state_only_when_enabled()
    {
        var w = new SteppedWorld(0.1);
        (Animator animator, Transform t, _) = Build(w);
        w.Step();
        Assert.False(w.Inside(() => animator.Play("Explode")));
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Contains(w.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("no state \"Explode\"", StringComparison.Ordinal));

        animator.Enabled = false;
        // While disabled, Play only chooses the state. No tween starts and its time stays at 0
        // until the animator is enabled.
        w.Inside(() => animator.Play("Pop"));
        w.Step(10);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(0, animator.CurrentStateTime);

        w.Inside(() => animator.Enabled = true);
        w.Step(10);
        Assert.Equal(new Vector3(2), t.LocalScale);

        w.Inside(() => animator.Play("Spin"));
        w.Step(2);
        animator.Enabled = false; // leaving kills the spin part-way
        float angle = t.EulerAngles.Z;
        w.Step(5);
        // The spin had 0.8 seconds left, so an exactly equal angle after five frames shows that it
        // was killed.
        Assert.Equal(angle, t.EulerAngles.Z);
    }

    [Fact]
    public void A_looping_state_enters_again_each_time_its_length_passes()
    {
        var w = new SteppedWorld(0.1);
        (Animator animator, _, List<string> completed) = Build(w);
        w.Step();
        int entered = 0;
        w.Inside(() =>
        {
            // The function runs on each entry, so counting its calls counts the entries. Returning
            // null gives a state without a tween.
            animator.AddState("Pulse", 0.3f, _ =>
            {
                entered++;
                return null;
            }, loop: true);
            return animator.Play("Pulse");
        });
        w.Step(10); // one second: entered at 0, 0.3, 0.6 and 0.9
        Assert.Equal(4, entered);
        // State names are unique, so adding a name twice throws instead of replacing the first.
        Assert.Throws<ArgumentException>(() => animator.AddState("Pulse", 1));
    }

    /// <summary>
    /// Only Pop reports its completion, so the list stays empty unless that tween reaches its end.
    /// </summary>
    private static (Animator, Transform, List<string>) Build(SteppedWorld w)
    {
        SceneObject target = w.Scene.CreateEmpty("Coin");
        var completed = new List<string>();
        Animator animator = target.AddComponent<Animator>();
        animator.AddState("Idle", 2f, a => EngineTweens.Scale(a.Transform, Vector3.One, 0.2f))
            .AddState("Pop", 0.5f, a => EngineTweens.Scale(a.Transform, new Vector3(2), 0.5f).OnComplete(() => completed.Add("Pop")))
            .AddState("Spin", 1f, a => EngineTweens.RotateBy(a.Transform, new Vector3(0, 0, 360), 1f));
        return (animator, target.Transform, completed);
    }
}
