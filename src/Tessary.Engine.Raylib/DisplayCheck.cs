using System.Runtime.InteropServices;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Whether a window can open at all. Raylib ends the process when its window system fails to start (no
/// X server, a wrong DISPLAY), so the backend asks the X library first and fails with an exception instead.
/// </summary>
internal static partial class DisplayCheck
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
