using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>
/// The window's input with a script on top, for drivers and tests in a real window. Scripted pointer moves
/// warp the real mouse (converted to the window's y-down pixels), and the position is then read back
/// through <see cref="RaylibInput"/> like any other; scripted buttons, keys and text are added to what the
/// devices report.
/// </summary>
public sealed class RaylibScriptedInput : IInputSource, IInputScript, IClipboard
{
    private readonly RaylibInput devices;
    private readonly ScriptedInput script = new();
    private readonly InputSnapshot scripted = new();
    private Vector2? lastMove;

    public RaylibScriptedInput(RaylibInput devices) => this.devices = devices;

    public int PendingChanges => script.PendingChanges;

    public void MoveTo(float x, float y) => script.MoveTo(x, y);

    public void Press() => script.Press();

    public void Release() => script.Release();

    public void KeyDown(Key key) => script.KeyDown(key);

    public void KeyUp(Key key) => script.KeyUp(key);

    public void Type(string text) => script.Type(text);

    public string GetText() => devices.GetText();

    public void SetText(string text) => devices.SetText(text);

    public void Sample(InputSnapshot into)
    {
        scripted.KeysDown.Clear();
        scripted.Touches.Clear();
        scripted.PrimaryPressedSinceLastSample = false;
        scripted.PrimaryReleasedSinceLastSample = false;
        script.Sample(scripted);
        if (scripted.PointerPosition != lastMove)
        {
            lastMove = scripted.PointerPosition;
            Vector2 yDown = RaylibInput.ToYUp(scripted.PointerPosition, GetScreenHeight());
            SetMousePosition((int)MathF.Round(yDown.X), (int)MathF.Round(yDown.Y));
        }

        devices.Sample(into);
        into.PrimaryDown |= scripted.PrimaryDown;
        into.PrimaryPressedSinceLastSample |= scripted.PrimaryPressedSinceLastSample;
        into.PrimaryReleasedSinceLastSample |= scripted.PrimaryReleasedSinceLastSample;
        foreach (Key key in scripted.KeysDown)
            into.KeysDown.Add(key);
        into.GamepadAxes = Vector2.Clamp(into.GamepadAxes + scripted.GamepadAxes, -Vector2.One, Vector2.One);
        if (scripted.TypedText.Length > 0)
            into.TypedText += scripted.TypedText;
    }
}
