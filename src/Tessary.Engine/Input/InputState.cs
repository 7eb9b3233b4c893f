using System.Numerics;
using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Input;

/// <summary>
/// A world's input for the current frame, sampled once in the input step. Edges (pressed, released,
/// key down, key up, touch began and ended) hold for exactly the frame that saw them.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<string> warnedAxes = new(StringComparer.Ordinal);
    private InputSnapshot current = new();
    private InputSnapshot previous = new();

    public Vector2 PointerPosition => current.PointerPosition;

    public bool PrimaryHeld => current.PrimaryDown;

    public bool PrimaryPressedThisFrame => (current.PrimaryDown && !previous.PrimaryDown) || current.PrimaryPressedSinceLastSample;

    public bool PrimaryReleasedThisFrame => (!current.PrimaryDown && previous.PrimaryDown) || current.PrimaryReleasedSinceLastSample;

    public bool SecondaryHeld => current.SecondaryDown;

    public bool SecondaryPressedThisFrame => current.SecondaryDown && !previous.SecondaryDown;

    public float WheelDelta => current.WheelDelta;

    public string TypedText => current.TypedText;

    public int TouchCount => touches.Count;

    /// <summary>Answers whether a screen point is over the interface (set by the UI layer); without one, never.</summary>
    public Func<Vector2, bool>? PointerOverUiTest { get; set; }

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => current.KeysDown.Contains(key);

    public bool GetKeyDown(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);

    public bool GetKeyUp(Key key) => !current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    /// <summary>"Horizontal" (left/right arrows, A/D) or "Vertical" (up/down arrows, W/S): -1, 0 or 1.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Direction(Key.Right, Key.D) - Direction(Key.Left, Key.A),
        "Vertical" => Direction(Key.Up, Key.W) - Direction(Key.Down, Key.S),
        _ => UnknownAxis(axis),
    };

    /// <summary>
    /// The unsmoothed value of "Horizontal" or "Vertical", -1 to 1: the arrows, W/A/S/D and the gamepad's
    /// left stick and D-pad together.
    /// </summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Math.Clamp(GetAxis(axis) + current.GamepadAxes.X, -1f, 1f),
        "Vertical" => Math.Clamp(GetAxis(axis) + current.GamepadAxes.Y, -1f, 1f),
        _ => UnknownAxis(axis),
    };

    /// <summary>"Submit" (Enter, Space) or "Cancel" (Escape) went down this frame.</summary>
    public bool GetButtonDown(string button) => button switch
    {
        "Submit" => GetKeyDown(Key.Enter) || GetKeyDown(Key.Space),
        "Cancel" => GetKeyDown(Key.Escape),
        _ => false,
    };

    public bool IsPointerOverUI() => PointerOverUiTest?.Invoke(PointerPosition) ?? false;

    /// <summary>The input step: takes this frame's sample from the source (nothing held without one).</summary>
    internal void Update(IInputSource? source)
    {
        (previous, current) = (current, previous);
        current.PointerPosition = previous.PointerPosition;
        current.PrimaryDown = false;
        current.SecondaryDown = false;
        current.PrimaryPressedSinceLastSample = false;
        current.PrimaryReleasedSinceLastSample = false;
        current.WheelDelta = 0;
        current.GamepadAxes = Vector2.Zero;
        current.TypedText = "";
        current.KeysDown.Clear();
        current.Touches.Clear();
        if (source is not null)
        {
            try
            {
                source.Sample(current);
            }
            catch (Exception e)
            {
                Log.Error(e, "Input sampling failed");
            }
        }

        UpdateTouches();
    }

    private void UpdateTouches()
    {
        touches.Clear();
        foreach (TouchPoint point in current.Touches)
        {
            TouchPoint? before = Find(previous.Touches, point.FingerId);
            TouchPhase phase = before is null ? TouchPhase.Began
                : before.Value.Position == point.Position ? TouchPhase.Stationary
                : TouchPhase.Moved;
            touches.Add(new Touch(point.FingerId, point.Position, phase));
        }

        foreach (TouchPoint point in previous.Touches)
        {
            if (Find(current.Touches, point.FingerId) is null)
                touches.Add(new Touch(point.FingerId, point.Position, TouchPhase.Ended));
        }
    }

    private static TouchPoint? Find(List<TouchPoint> points, int fingerId)
    {
        foreach (TouchPoint point in points)
        {
            if (point.FingerId == fingerId)
                return point;
        }

        return null;
    }

    private float Direction(Key arrow, Key letter) => GetKey(arrow) || GetKey(letter) ? 1f : 0f;

    private float UnknownAxis(string axis)
    {
        if (warnedAxes.Add(axis))
            Log.Warn($"Unknown input axis \"{axis}\".");
        return 0f;
    }
}
