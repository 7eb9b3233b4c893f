using System.Buffers.Binary;
using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Resources;

namespace Tessary.Engine.Rendering;

/// <summary>
/// Textures without a GPU: reads a PNG resource's pixel size from its header ("Images/x" is
/// resources/Images/x.png). A name with no file is asked of the <see cref="Source"/> of generated
/// images, if any. Missing or malformed files give null with a warning.
/// </summary>
public sealed class PngTextureLoader : ITextureLoader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private readonly ConcurrentDictionary<string, Texture?> cache = new(StringComparer.Ordinal);

    public PngTextureLoader(IImageSource? source = null) => Source = source;

    public IImageSource? Source { get; }

    public Texture? Load(string resourceName) => cache.GetOrAdd(resourceName, Read);

    /// <summary>The width and height in a PNG header, or null when the bytes are not one.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> header)
    {
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return width > 0 && height > 0 ? (width, height) : null;
    }

    private Texture? Read(string resourceName)
    {
        string? path = ResourceStore.Locate(resourceName, [".png"]);
        if (path is null && Source?.Render(resourceName) is PixelImage generated)
            return new Texture(resourceName, generated.Width, generated.Height);
        if (path is null)
        {
            Log.Warn($"Texture not found: {resourceName}");
            return null;
        }

        try
        {
            Span<byte> header = stackalloc byte[24];
            using FileStream stream = File.OpenRead(path);
            int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (ReadSize(header[..read]) is (int width, int height))
                return new Texture(resourceName, width, height);
            Log.Warn($"Not a PNG image: {resourceName}");
        }
        catch (IOException e)
        {
            Log.Warn($"Texture {resourceName} could not be read: {e.Message}");
        }

        return null;
    }
}
