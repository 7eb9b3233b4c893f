using System.IO.Compression;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// An image drawn ahead of its first use, kept as deflated 8-bit RGBA until it is asked for: the art is
/// mostly flat fills and smooth ramps, so it packs to a fraction of its size and unpacks in a millisecond
/// or two. The texture it becomes is 8-bit as well, so nothing shown is lost.
/// </summary>
internal sealed class DrawnImage
{
    private readonly int width;
    private readonly int height;
    private readonly byte[] packed;
    private readonly ImageCaption[] captions;

    private DrawnImage(PixelImage image)
    {
        width = image.Width;
        height = image.Height;
        packed = Pack(image.ToRgba32());
        captions = [.. image.Captions];
    }

    /// <summary>The bytes this image holds while it waits.</summary>
    public int HeldBytes => packed.Length;

    public static DrawnImage? Keep(PixelImage? image) => image is null ? null : new DrawnImage(image);

    public PixelImage ToPixelImage()
    {
        byte[] rgba = Unpack(packed, width * height * 4);
        var image = new PixelImage(width, height);
        for (int i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = Color.FromBytes(rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]);
        image.Captions.AddRange(captions);
        return image;
    }

    private static byte[] Pack(byte[] rgba)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(rgba);
        return output.ToArray();
    }

    private static byte[] Unpack(byte[] packed, int size)
    {
        var rgba = new byte[size];
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        deflate.ReadExactly(rgba);
        return rgba;
    }
}
