using System.Numerics;

namespace Tessary.Engine.Input;

/// <summary>
/// What the devices report at one instant: the pointer in screen pixels with the origin at the bottom
/// left and y up, the buttons and keys held, the wheel and the text typed since the last sample.
/// Edges (pressed, released this frame) are derived by the core from two samples.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryDown { get; set; }

    public bool SecondaryDown { get; set; }

    /// <summary>The primary button went down since the last sample, even if it is up again (a click shorter than a frame).</summary>
    public bool PrimaryPressedSinceLastSample { get; set; }

    /// <summary>The primary button went up since the last sample, even if it is down again.</summary>
    public bool PrimaryReleasedSinceLastSample { get; set; }

    public float WheelDelta { get; set; }

    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>The gamepad's left stick and D-pad, each -1 to 1, y up; zero without a pad.</summary>
    public Vector2 GamepadAxes { get; set; }

    public List<TouchPoint> Touches { get; } = new();

    public string TypedText { get; set; } = "";
}
