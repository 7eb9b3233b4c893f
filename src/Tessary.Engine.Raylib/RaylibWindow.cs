using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>The one window of the process, with its graphics context. Open it before loading textures or fonts.</summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool anyOpen;
    private bool open;

    public RaylibWindow(WindowOptions options)
    {
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), "A window needs a positive width and height.");

        if (anyOpen)
            throw new InvalidOperationException("A process has one window; close the open one first.");
        if (!DisplayCheck.TryHold(out nint held))
            throw new InvalidOperationException("No display to open a window on; set DISPLAY or run under xvfb-run.");
        try
        {
            Open(options);
        }
        finally
        {
            DisplayCheck.Release(held);
        }

        open = true;
        anyOpen = true;
    }

    private static void Open(WindowOptions options)
    {
        RaylibLog.Install();
        ConfigFlags flags = 0;
        if (options.Antialias)
            flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        SetConfigFlags(flags);

        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
            throw new InvalidOperationException("The window could not be opened; is a display available?");

        SetTargetFPS(options.TargetFps);

        // Escape belongs to the game (menus, dialogs), not to closing the window.
        SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Size of the drawing area in pixels.</summary>
    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public void Resize(int width, int height) => SetWindowSize(width, height);

    public void SetTitle(string title) => SetWindowTitle(title);

    /// <summary>Starts drawing a frame.</summary>
    public void BeginFrame() => BeginDrawing();

    /// <summary>Shows the frame and polls the devices for the next one.</summary>
    public void EndFrame() => EndDrawing();

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        anyOpen = false;
        CloseWindow();
    }
}
