using Raylib_cs;
using Tessary.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>Saves what has been drawn of the current frame as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the frame to <paramref name="path"/> (made absolute against the working folder). Call after
    /// drawing and before the frame is shown; false, with an error logged, when the file cannot be written.
    /// </summary>
    /// <param name="superSize">A whole factor (1 to 8) the picture is scaled up by.</param>
    /// <param name="opaque">Writes 24-bit colour without alpha.</param>
    public static bool SavePng(string path, int superSize = 1, bool opaque = false)
    {
        string full = Path.GetFullPath(path);
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("A screenshot is written as a .png file.", nameof(path));

        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder could not be made: {full}: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        try
        {
            if (opaque)
                ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (superSize > 1)
                ImageResize(ref image, image.Width * Math.Min(superSize, 8), image.Height * Math.Min(superSize, 8));

            if (ExportImage(image, full))
                return true;
            Log.Error($"Screenshot could not be written: {full}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
