using System.Numerics;
using Tessary.Engine.Input;

namespace Tessary.Engine.Raylib;

/// <summary>
/// What one gamepad's readings mean to the core: the left stick with its y turned up (the pad reports it
/// positive downwards) plus the D-pad as full deflections, clamped to -1..1, and the bottom and right face
/// buttons as the two submit keys.
/// </summary>
public static class GamepadMap
{
    public static Vector2 Axes(float stickX, float stickYDown, bool padUp, bool padDown, bool padLeft, bool padRight)
    {
        float x = Finite(stickX) + (padRight ? 1 : 0) - (padLeft ? 1 : 0);
        float y = -Finite(stickYDown) + (padUp ? 1 : 0) - (padDown ? 1 : 0);
        return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }

    public static void Buttons(bool faceBottom, bool faceRight, ISet<Key> into)
    {
        if (faceBottom)
            into.Add(Key.JoystickButton0);
        if (faceRight)
            into.Add(Key.JoystickButton1);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
