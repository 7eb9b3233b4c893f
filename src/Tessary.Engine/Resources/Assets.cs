using Tessary.Engine.Audio;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.Resources;

/// <summary>
/// Typed resources by name in the current world: textures and sprites through the world's texture
/// loader, audio clips through the world's clip loader, text through
/// <see cref="ResourceStore"/>. A missing one gives null with a warning.
/// </summary>
public static class Assets
{
    /// <summary>World units per texture pixel of sprites loaded by name.</summary>
    public const float SpritePixelsPerUnit = 100f;

    public static T? Load<T>(string name)
        where T : class
    {
        if (typeof(T) == typeof(Texture))
            return World.Current.TextureLoader.Load(name) as T;
        if (typeof(T) == typeof(Sprite))
            return World.Current.TextureLoader.Load(name) is { } texture ? Sprite.Create(texture, SpritePixelsPerUnit) as T : null;
        if (typeof(T) == typeof(AudioClip))
            return World.Current.Clips.Load(name) as T;
        if (typeof(T) == typeof(string))
            return ResourceStore.LoadText(name) as T;
        throw new NotSupportedException($"Resources of type {typeof(T).Name} cannot be loaded by name.");
    }
}
