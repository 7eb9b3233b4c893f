using Raylib_cs;

namespace Tessary.Engine.Raylib;

/// <summary>The GPU side of a <see cref="Rendering.Texture"/>, kept in its <c>Native</c> slot.</summary>
internal sealed class RaylibTexture
{
    /// <summary>Marks a texture whose image could not be found, so it is looked up once only.</summary>
    public static readonly object Missing = new();

    public RaylibTexture(Texture2D handle) => Handle = handle;

    public Texture2D Handle { get; }

    /// <summary>Set once the texture is drawn with coordinates outside its edges (scrolling materials).</summary>
    public bool Repeats { get; set; }
}
