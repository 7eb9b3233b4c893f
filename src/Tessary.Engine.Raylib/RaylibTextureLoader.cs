using Raylib_cs;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using static Raylib_cs.Raylib;
using Texture = Tessary.Engine.Rendering.Texture;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Loads images from the resource folder ("Images/Bitcoin" is resources/Images/Bitcoin.png) onto the GPU,
/// once per name. Needs an open window.
/// </summary>
public sealed class RaylibTextureLoader : ITextureLoader, IDisposable
{
    private static readonly string[] Extensions = [".png"];

    private readonly Dictionary<string, Texture?> cache = new(StringComparer.Ordinal);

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

    private static Texture? LoadFromDisk(string resourceName)
    {
        string? path = ResourceStore.Locate(resourceName, Extensions);
        if (path is null)
        {
            Log.Warn($"Image not found: {resourceName}");
            return null;
        }

        Texture2D handle = LoadTexture(path);
        if (!IsTextureValid(handle))
        {
            Log.Warn($"Image could not be read: {resourceName}");
            return null;
        }

        // Mipmaps keep sprites smooth when they are drawn smaller than their image.
        GenTextureMipmaps(ref handle);
        SetTextureFilter(handle, TextureFilter.Trilinear);
        SetTextureWrap(handle, TextureWrap.Clamp);
        return new Texture(resourceName, handle.Width, handle.Height, new RaylibTexture(handle));
    }
}
