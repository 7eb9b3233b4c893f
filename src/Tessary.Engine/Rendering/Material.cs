using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>How a renderer samples its texture; the texture repeats (wrap mode repeat) when scaled or offset.</summary>
public sealed class Material
{
    public const string MainTextureProperty = "_MainTex";

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Sets the offset of a named texture; only the main one exists.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTextureProperty)
            MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string property) => property == MainTextureProperty ? MainTextureOffset : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTextureProperty)
            MainTextureScale = scale;
    }

    /// <summary>Puts this material's texture, its scale and offset and its blending on a command.</summary>
    internal void ApplyTo(ref DrawCommand command)
    {
        command.Blend = Blend;
        command.Texture = MainTexture;
        command.UvScale = MainTextureScale;
        command.UvOffset = MainTextureOffset;
    }

    /// <summary>A separate copy, so one renderer's scrolling does not move another's.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
