using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Quiets the Linux sound library's own error lines: on a machine without a sound card it writes dozens
/// of them to stderr while the audio device is probed. Whether a device opened is still logged, once,
/// through the audio backend.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
            return;
        silenced = true;
        // The same library the audio device loads later; absent, there is nothing to quiet.
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The library calls it with a format and variable arguments; it reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
