using System.Numerics;

namespace Tessary.Engine.Input;

/// <summary>
/// Input driven by a test. Changes queue up and each frame's sample applies them in order up to and
/// including the first button, key or touch change, so <c>MoveTo(a).Press().MoveTo(b).Release()</c>
/// presses at a in one frame, then moves to b and releases in the next.
/// </summary>
public sealed class ScriptedInput : IInputSource, IInputScript
{
    private readonly Queue<(bool IsEdge, Action Apply)> pending = new();
    private readonly HashSet<Key> keys = new();
    private readonly Dictionary<int, Vector2> fingers = new();
    private Vector2 pointer;
    private bool primary;
    private bool secondary;
    private bool clicked;
    private Vector2 stick;
    private string typed = "";

    public ScriptedInput MoveTo(float x, float y) => Queue(false, () => pointer = new Vector2(x, y));

    public ScriptedInput Press() => Queue(true, () => primary = true);

    public ScriptedInput Release() => Queue(true, () => primary = false);

    /// <summary>A press and release both within one frame: the frame sees both edges and the button up.</summary>
    public ScriptedInput Click() => Queue(true, () => (primary, clicked) = (false, true));

    public ScriptedInput PressSecondary() => Queue(true, () => secondary = true);

    public ScriptedInput ReleaseSecondary() => Queue(true, () => secondary = false);

    public ScriptedInput KeyDown(Key key) => Queue(true, () => keys.Add(key));

    public ScriptedInput KeyUp(Key key) => Queue(true, () => keys.Remove(key));

    /// <summary>Sets the gamepad's axes (y up) from this frame on; like a key change, it ends the frame's changes.</summary>
    public ScriptedInput Stick(float x, float y) => Queue(true, () => stick = new Vector2(x, y));

    public ScriptedInput Type(string text) => Queue(true, () => typed += text);

    public ScriptedInput TouchDown(int fingerId, float x, float y) => Queue(true, () => fingers[fingerId] = new Vector2(x, y));

    public ScriptedInput TouchMove(int fingerId, float x, float y) => Queue(false, () => fingers[fingerId] = new Vector2(x, y));

    public ScriptedInput TouchUp(int fingerId) => Queue(true, () => fingers.Remove(fingerId));

    public int PendingChanges => pending.Count;

    void IInputScript.MoveTo(float x, float y) => MoveTo(x, y);

    void IInputScript.Press() => Press();

    void IInputScript.Release() => Release();

    void IInputScript.KeyDown(Key key) => KeyDown(key);

    void IInputScript.KeyUp(Key key) => KeyUp(key);

    void IInputScript.Type(string text) => Type(text);

    public void Sample(InputSnapshot into)
    {
        while (pending.Count > 0)
        {
            (bool isEdge, Action apply) = pending.Dequeue();
            apply();
            if (isEdge)
                break;
        }

        into.PointerPosition = pointer;
        into.PrimaryDown = primary;
        if (clicked)
        {
            into.PrimaryPressedSinceLastSample = true;
            into.PrimaryReleasedSinceLastSample = true;
            clicked = false;
        }

        into.SecondaryDown = secondary;
        into.GamepadAxes = stick;
        into.TypedText = typed;
        typed = "";
        foreach (Key key in keys)
            into.KeysDown.Add(key);
        foreach ((int id, Vector2 position) in fingers)
            into.Touches.Add(new TouchPoint(id, position));
    }

    private ScriptedInput Queue(bool isEdge, Action apply)
    {
        pending.Enqueue((isEdge, apply));
        return this;
    }
}
