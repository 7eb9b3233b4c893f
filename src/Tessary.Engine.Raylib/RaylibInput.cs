using System.Numerics;
using System.Text;
using Raylib_cs;
using Tessary.Engine.Input;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Reads the mouse, keyboard, wheel, touches and typed text. Raylib reports positions with y down from
/// the top of the window; this is the one place they become the core's y-up pixels.
/// </summary>
public sealed class RaylibInput : IInputSource, Tessary.Engine.UI.IClipboard
{
    private readonly StringBuilder typed = new();

    public void Sample(InputSnapshot into)
    {
        int height = GetScreenHeight();
        into.PointerPosition = ToYUp(GetMousePosition(), height);
        into.PrimaryDown = IsMouseButtonDown(MouseButton.Left);
        into.PrimaryPressedSinceLastSample = IsMouseButtonPressed(MouseButton.Left);
        into.PrimaryReleasedSinceLastSample = IsMouseButtonReleased(MouseButton.Left);
        into.SecondaryDown = IsMouseButtonDown(MouseButton.Right);
        into.WheelDelta = GetMouseWheelMove();

        into.KeysDown.Clear();
        foreach ((Key key, KeyboardKey native) in KeyMap.Pairs)
        {
            if (IsKeyDown(native))
                into.KeysDown.Add(key);
        }

        SampleGamepads(into);

        into.Touches.Clear();
        int touches = GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            into.Touches.Add(new TouchPoint(GetTouchPointId(i), ToYUp(GetTouchPosition(i), height)));

        into.TypedText = ReadTypedText();
    }

    public string GetText() => GetClipboardText_() ?? "";

    public void SetText(string text) => SetClipboardText(text ?? "");

    /// <summary>A point in window pixels measured from the top converted to pixels measured from the bottom.</summary>
    public static Vector2 ToYUp(Vector2 yDown, int windowHeight) => new(yDown.X, windowHeight - yDown.Y);

    // Every connected pad adds to the axes and the face buttons.
    private static void SampleGamepads(InputSnapshot into)
    {
        Vector2 axes = Vector2.Zero;
        for (int pad = 0; pad < 4; pad++)
        {
            if (!IsGamepadAvailable(pad))
                continue;
            axes += GamepadMap.Axes(
                GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
                IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight));
            GamepadMap.Buttons(IsGamepadButtonDown(pad, GamepadButton.RightFaceDown), IsGamepadButtonDown(pad, GamepadButton.RightFaceRight), into.KeysDown);
        }

        into.GamepadAxes = Vector2.Clamp(axes, -Vector2.One, Vector2.One);
    }

    private string ReadTypedText()
    {
        typed.Clear();
        for (int codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (codepoint <= 0x10FFFF && codepoint is not (>= 0xD800 and <= 0xDFFF))
                typed.Append(char.ConvertFromUtf32(codepoint));
        }

        return typed.Length == 0 ? "" : typed.ToString();
    }
}
