using Tessary.Engine.Diagnostics;
using Tessary.Engine.Raylib;

namespace Tessary.App;

/// <summary>Opens the client's window with the command line's size and sound; a window that cannot open is logged.</summary>
internal static class ClientWindow
{
    public static RaylibBackend? TryOpen(ClientOptions options, string? title = null)
    {
        try
        {
            var window = new WindowOptions { Width = options.Width, Height = options.Height, Audio = options.Audio };
            return RaylibBackend.Open(title is null ? window : window with { Title = title });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
