using Tessary.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>The monitor the window is on (asked once the window is open, as Raylib needs) and the window's size.</summary>
public sealed class RaylibDisplay : IDisplay
{
    private readonly RaylibWindow window;

    internal RaylibDisplay(RaylibWindow window) => this.window = window;

    public int NativeWidth => GetMonitorWidth(GetCurrentMonitor());

    public int NativeHeight => GetMonitorHeight(GetCurrentMonitor());

    public void SetWindowSize(int width, int height)
    {
        if (IsWindowFullscreen())
            ToggleFullscreen();
        window.Resize(width, height);
    }
}
