using System.IO.Compression;
using Raylib_cs;
using Tessary.Engine.Imaging;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>Turns generated images into Raylib images on the CPU, with their captions drawn in.</summary>
public sealed class GeneratedImages : IDisposable
{
    private readonly ImageTextBaker baker;

    internal GeneratedImages(RaylibFont font) => baker = new ImageTextBaker(font);

    /// <summary>An RGBA image of the pixels with the captions on it; the caller unloads it.</summary>
    public Image Compose(PixelImage image)
    {
        Image composed = LoadImageFromMemory(".png", PngEncoder.Encode(image, CompressionLevel.Fastest));
        ImageFormat(ref composed, PixelFormat.UncompressedR8G8B8A8);
        foreach (ImageCaption caption in image.Captions)
            baker.Draw(ref composed, caption);
        return composed;
    }

    /// <summary>Draws only the captions of <paramref name="captions"/> onto an image.</summary>
    public void DrawCaptions(ref Image target, PixelImage captions)
    {
        foreach (ImageCaption caption in captions.Captions)
            baker.Draw(ref target, caption);
    }

    public void Dispose() => baker.Dispose();
}
