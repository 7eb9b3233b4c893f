using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>
/// The font text is drawn with: a TrueType file rasterised once at a large size and filtered, so it stays
/// smooth at any size, or Raylib's built-in pixel font when the file is missing.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    /// <summary>Where Debian's fonts-dejavu-core puts its sans-serif face.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private const int RasterSize = 64;

    private bool disposed;

    private RaylibFont(Font handle, bool builtIn)
    {
        Handle = handle;
        IsBuiltIn = builtIn;
    }

    /// <summary>The Raylib font, for code that draws with Raylib directly (benchmarks).</summary>
    public Font Handle { get; }

    /// <summary>True when the TrueType file was missing and the built-in font stands in.</summary>
    public bool IsBuiltIn { get; }

    public static RaylibFont Load(string path)
    {
        if (File.Exists(path))
        {
            int[] codepoints = Codepoints();
            Font font = LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (IsFontValid(font) && font.Texture.Id != 0)
            {
                Texture2D atlas = font.Texture;
                GenTextureMipmaps(ref atlas);
                SetTextureFilter(atlas, TextureFilter.Trilinear);
                font.Texture = atlas;
                return new RaylibFont(font, builtIn: false);
            }

            Log.Warn($"Font could not be read, using the built-in font: {path}");
        }
        else
        {
            Log.Warn($"Font not found, using the built-in font: {path}");
        }

        return new RaylibFont(GetFontDefault(), builtIn: true);
    }

    /// <summary>Space between letters at a size: the pixel font needs some, a TrueType face has its own.</summary>
    public float SpacingFor(float size) => IsBuiltIn ? size / 10f : 0f;

    internal Vector2 Measure(string text, float size) => MeasureTextEx(Handle, text, size, SpacingFor(size));

    public void Dispose()
    {
        if (disposed || IsBuiltIn)
            return;
        disposed = true;
        UnloadFont(Handle);
    }

    // Printable ASCII, Latin-1 and Latin Extended A and B (nicknames), plus the punctuation and currency
    // signs the game's texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (int c = 0xA0; c <= 0x24F; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BF, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
