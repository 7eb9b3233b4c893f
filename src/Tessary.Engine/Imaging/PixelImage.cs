using Tessary.Engine.Rendering;

namespace Tessary.Engine.Imaging;

/// <summary>
/// An image in memory: straight-alpha colours, row 0 at the top. Captions are text to be drawn onto it
/// by a backend that has a font (the headless core has none); they do not change <see cref="Pixels"/>.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive width and height.");
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    public List<ImageCaption> Captions { get; } = [];

    public Color this[int x, int y]
    {
        get => Pixels[(y * Width) + x];
        set => Pixels[(y * Width) + x] = value;
    }

    /// <summary>8-bit RGBA, four bytes a pixel, row by row from the top.</summary>
    public byte[] ToRgba32()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            Color c = Pixels[i];
            bytes[(i * 4) + 0] = ToByte(c.R);
            bytes[(i * 4) + 1] = ToByte(c.G);
            bytes[(i * 4) + 2] = ToByte(c.B);
            bytes[(i * 4) + 3] = ToByte(c.A);
        }

        return bytes;
    }

    /// <summary>True when every pixel has the same 8-bit colour (a blank or failed drawing).</summary>
    public bool IsOneColour()
    {
        byte[] bytes = ToRgba32();
        ReadOnlySpan<byte> first = bytes.AsSpan(0, 4);
        for (int i = 4; i < bytes.Length; i += 4)
        {
            if (!bytes.AsSpan(i, 4).SequenceEqual(first))
                return false;
        }

        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
