using Raylib_cs;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using static Raylib_cs.Raylib;
using Texture = Tessary.Engine.Rendering.Texture;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Loads images from the resource folder ("Images/Bitcoin" is resources/Images/Bitcoin.png) onto the GPU,
/// once per name, on first use. A name with no file is asked of the <see cref="Source"/> of generated
/// images, whose captions are drawn in with the window's font before the upload. Needs an open window.
/// </summary>
public sealed class RaylibTextureLoader : ITextureLoader, IDisposable
{
    private static readonly string[] Extensions = [".png"];

    private readonly Dictionary<string, Texture?> cache = new(StringComparer.Ordinal);
    private readonly GeneratedImages? composer;

    public RaylibTextureLoader(GeneratedImages? composer = null) => this.composer = composer;

    /// <summary>Where images without a file come from (the game's generated art); none by default.</summary>
    public IImageSource? Source { get; set; }

    public Texture? Load(string resourceName)
    {
        if (cache.TryGetValue(resourceName, out Texture? known))
            return known;

        Texture? loaded = LoadFromDisk(resourceName);
        cache[resourceName] = loaded;
        return loaded;
    }

    /// <summary>
    /// The GPU texture behind <paramref name="texture"/>. A texture made without a window (size only)
    /// is loaded here by its name on first use.
    /// </summary>
    internal RaylibTexture? Resolve(Texture texture)
    {
        if (texture.Native is RaylibTexture ready)
            return ready;
        if (ReferenceEquals(texture.Native, RaylibTexture.Missing))
            return null;

        texture.Native = Load(texture.Name)?.Native ?? RaylibTexture.Missing;
        return texture.Native as RaylibTexture;
    }

    public void Dispose()
    {
        foreach (Texture? texture in cache.Values)
        {
            if (texture?.Native is RaylibTexture gpu)
                UnloadTexture(gpu.Handle);
        }

        cache.Clear();
    }

    private Texture? LoadFromDisk(string resourceName)
    {
        string? path = ResourceStore.Locate(resourceName, Extensions);
        if (path is null)
            return Generate(resourceName);

        Texture2D handle = LoadTexture(path);
        if (!IsTextureValid(handle))
        {
            Log.Warn($"Image could not be read: {resourceName}");
            return null;
        }

        return Upload(resourceName, handle);
    }

    private Texture? Generate(string resourceName)
    {
        if (Source?.Render(resourceName) is not PixelImage generated || composer is null)
        {
            Log.Warn($"Image not found: {resourceName}");
            return null;
        }

        Image image = composer.Compose(generated);
        Texture2D handle = LoadTextureFromImage(image);
        UnloadImage(image);
        if (!IsTextureValid(handle))
        {
            Log.Warn($"Generated image could not be uploaded: {resourceName}");
            return null;
        }

        return Upload(resourceName, handle);
    }

    private static Texture Upload(string resourceName, Texture2D handle)
    {
        // Mipmaps keep sprites smooth when they are drawn smaller than their image.
        GenTextureMipmaps(ref handle);
        SetTextureFilter(handle, TextureFilter.Trilinear);
        SetTextureWrap(handle, TextureWrap.Clamp);
        return new Texture(resourceName, handle.Width, handle.Height, new RaylibTexture(handle));
    }
}
