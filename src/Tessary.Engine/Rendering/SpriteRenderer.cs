using System.Numerics;

namespace Tessary.Engine.Rendering;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>The world box of the rotated, scaled quad (a zero box at the object when there is no sprite).</summary>
    public Bounds Bounds => Sprite is null
        ? new Bounds(Transform.Position, Vector3.Zero)
        : Bounds.OfRect(Transform.LocalToWorld, Sprite.Size, Sprite.Pivot);

    internal override void Emit(DrawList list, float opacity)
    {
        if (Sprite is null)
            return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Transform = Transform.LocalToWorld,
            Color = Tint(opacity),
            Size = Sprite.Size,
            Pivot = Sprite.Pivot,
            Texture = Sprite.Texture,
            SourceRect = Sprite.Rect,
            UvScale = Vector2.One,
        });
    }
}
