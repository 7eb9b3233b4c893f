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
        ref DrawCommand command = ref list.Append();
        command.Kind = DrawKind.Quad;
        command.Transform = Transform.LocalToWorld;
        command.Color = Tint(opacity);
        command.Size = Sprite.Size;
        command.Pivot = Sprite.Pivot;
        command.Texture = Sprite.Texture;
        command.SourceRect = Sprite.Rect;
        command.UvScale = Vector2.One;
    }
}
