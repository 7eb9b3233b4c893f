using System.Runtime.InteropServices;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Whether a window can open at all. Raylib ends the process when its window system fails to start (no
/// X server, a wrong DISPLAY), so the backend asks the X library first and fails with an exception instead.
/// The connection it opens is held until the window is up: an X server resets when its last client leaves,
/// and a window system connecting during that reset is refused.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Opens a connection to the display; false when there is none. Pass <paramref name="held"/> to <see cref="Release"/> once the window is open.</summary>
    public static bool TryHold(out nint held)
    {
        held = 0;
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            held = XOpenDisplay(0);
            return held != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static void Release(nint held)
    {
        if (held != 0)
            _ = XCloseDisplay(held);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
