/*
 * Gives game code static access to input by forwarding each member to the InputState of the
 * current world, keeping no state of its own.
 */
using System.Numerics;
using Tessary.Engine.Hosting;

namespace Tessary.Engine.Input;

/// <summary>The current world's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so a change of current world shows at the next call.
    /// </summary>
    private static InputState State => World.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PrimaryPressedThisFrame => State.PrimaryPressedThisFrame;

    public static bool PrimaryHeld => State.PrimaryHeld;

    public static bool PrimaryReleasedThisFrame => State.PrimaryReleasedThisFrame;

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index is a list position below TouchCount, not a finger id; fingers lifted this frame
    /// are included.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static float GetAxis(string axis) => State.GetAxis(axis);

    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);

    public static bool GetButtonDown(string button) => State.GetButtonDown(button);
}
