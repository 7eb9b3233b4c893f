using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// An image drawn ahead of its first use, kept in 8-bit RGBA (a quarter of the drawing's size in memory)
/// until it is asked for; the texture it becomes is 8-bit as well, so nothing shown is lost.
/// </summary>
internal sealed class DrawnImage
{
    private readonly int width;
    private readonly int height;
    private readonly byte[] rgba;
    private readonly ImageCaption[] captions;

    private DrawnImage(PixelImage image)
    {
        width = image.Width;
        height = image.Height;
        rgba = image.ToRgba32();
        captions = [.. image.Captions];
    }

    public static DrawnImage? Keep(PixelImage? image) => image is null ? null : new DrawnImage(image);

    public PixelImage ToPixelImage()
    {
        var image = new PixelImage(width, height);
        for (int i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = Color.FromBytes(rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]);
        image.Captions.AddRange(captions);
        return image;
    }
}
