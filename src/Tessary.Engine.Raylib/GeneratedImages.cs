using System.Runtime.InteropServices;
using Raylib_cs;
using Tessary.Engine.Imaging;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>Turns generated images into Raylib images on the CPU, with their captions drawn in.</summary>
public sealed unsafe class GeneratedImages : IDisposable
{
    private readonly ImageTextBaker baker;

    internal GeneratedImages(RaylibFont font) => baker = new ImageTextBaker(font);

    /// <summary>An RGBA image of the pixels with the captions on it; the caller unloads it.</summary>
    public Image Compose(PixelImage image)
    {
        Image composed = GenImageColor(image.Width, image.Height, new Color(0, 0, 0, 0));
        byte[] rgba = image.ToRgba32();
        Marshal.Copy(rgba, 0, (nint)composed.Data, rgba.Length);
        DrawCaptions(ref composed, image.Captions);
        return composed;
    }

    /// <summary>Draws captions onto an image (boxes in the image's pixels).</summary>
    public void DrawCaptions(ref Image target, IEnumerable<ImageCaption> captions)
    {
        foreach (ImageCaption caption in captions)
            baker.Draw(ref target, caption);
    }

    public void Dispose() => baker.Dispose();
}
