/*
 * Drives input through a scripted device and reads the result back from the world's input state. A
 * test queues changes on w.Input, calls Step to run a frame, then inspects World.Input, so nothing
 * queued is visible before the next Step. Pointer and key edges hold for a single frame, while
 * held keys, stick values and touches persist until a later change. Calls that go through static
 * entry points or may log are wrapped in w.Inside.
 */
using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Pointer_edges_last_exactly_one_frame()
    {
        var w = new SteppedWorld();
        InputState input = w.World.Input;
        var seen = new List<string>();

        // Press and release are queued together before any frame runs. They must still come out in
        // separate frames, otherwise a quick click would be lost: frame one shows the press, frame
        // two the release.
        w.Input.MoveTo(10, 20).Press().Release();
        for (int i = 0; i < 4; i++)
        {
            w.Step();
            seen.Add($"{input.PrimaryPressedThisFrame}/{input.PrimaryHeld}/{input.PrimaryReleasedThisFrame}");
        }

        Assert.Equal(["True/True/False", "False/False/True", "False/False/False", "False/False/False"], seen);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
    }

    // Raw axes: the arrows and W/A/S/D add to the gamepad's stick and D-pad, clamped; the pad's value goes with its frame.
    [Theory]
    [InlineData(Key.None, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(Key.None, 0f, -0.3f, 0f, -0.3f)]
    [InlineData(Key.Right, 0.5f, 0f, 1f, 0f)]
    [InlineData(Key.Left, 0.5f, 0f, -0.5f, 0f)]
    [InlineData(Key.W, 0f, 1f, 0f, 1f)]
    [InlineData(Key.S, 0.1f, 0f, 0.1f, -1f)]
    public void Raw_axes_combine_keys_and_the_gamepad(Key held, float padX, float padY, float horizontal, float vertical)
    {
        var w = new SteppedWorld();
        InputState input = w.World.Input;
        if (held != Key.None)
            w.Input.KeyDown(held);
        // With Right held the sum is 1 + 0.5 = 1.5, clamped to 1; with Left it is -1 + 0.5 = -0.5,
        // so the clamp applies to the sum.
        w.Input.Stick(padX, padY);
        w.Step();
        w.Step(); // each change takes its own frame
        Assert.Equal((horizontal, vertical), (input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical")), new FloatPair());
        w.Input.Stick(0, 0);
        w.Input.KeyUp(held);
        w.Step();
        w.Step();
        Assert.Equal((0f, 0f), (input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical")));
    }

    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Compares with a tolerance because the expected axis values are sums of floats.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        /// <summary>
        /// Pairs within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }

    [Fact]
    public void Keys_and_axes_follow_what_is_held()
    {
        var w = new SteppedWorld();
        InputState input = w.World.Input;

        w.Input.KeyDown(Key.A);
        w.Step();
        Assert.True(input.GetKeyDown(Key.A) && input.GetKey(Key.A));
        Assert.Equal(-1f, input.GetAxis("Horizontal"));

        w.Input.KeyDown(Key.Up);
        w.Step();
        Assert.False(input.GetKeyDown(Key.A));
        Assert.Equal(1f, input.GetAxis("Vertical"));

        w.Input.KeyUp(Key.A);
        w.Step();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        // An unknown axis reads as 0 instead of throwing, and leaves a single log entry that names
        // it.
        Assert.Equal(0f, w.Inside(() => input.GetAxis("Sideways")));
        Assert.Single(w.Log.Entries, e => e.Message.Contains("Sideways", StringComparison.Ordinal));
    }

    [Fact]
    public void Touches_report_their_phase()
    {
        var w = new SteppedWorld();
        InputState input = w.World.Input;
        var phases = new List<string>();

        // One script per frame. Changes to different fingers can share a frame, as in the second
        // one, and an empty script lets the touches go stationary.
        Action<ScriptedInput>[] frames =
        [
            s => s.TouchDown(3, 5, 5),
            s => s.TouchMove(3, 6, 6).TouchDown(4, 1, 1),
            s => { },
            s => s.TouchUp(3),
            s => s.TouchUp(4),
            s => { },
        ];
        foreach (Action<ScriptedInput> script in frames)
        {
            script(w.Input);
            w.Step();
            phases.Add(string.Join(",", Enumerable.Range(0, input.TouchCount).Select(t => $"{input.GetTouch(t).FingerId}{input.GetTouch(t).Phase}")));
        }

        // A lifted finger is still reported for one frame as Ended, listed after the fingers still
        // down, and then drops out of the count.
        Assert.Equal(["3Began", "3Moved,4Began", "3Stationary,4Stationary", "4Stationary,3Ended", "4Ended", ""], phases);
    }

    [Fact]
    public void The_over_ui_question_goes_to_the_hook()
    {
        var w = new SteppedWorld();
        w.World.Input.PointerOverUiTest = p => p.Y > 100;
        w.Input.MoveTo(0, 150);
        w.Step();

        Assert.True(w.Inside(Tessary.Engine.Input.UI.IsPointerOverUI));
    }
}
