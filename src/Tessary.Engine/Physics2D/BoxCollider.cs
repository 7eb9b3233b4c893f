using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Physics2D;

/// <summary>
/// A 2D box on its object's x, y plane: it follows the transform's rotation about z and its x, y
/// scale. Added to an object with a sprite (or a rounded rectangle), it takes that shape's size.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The box centre in the object's space.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The world box around the oriented box.</summary>
    public Bounds Bounds => Bounds.OfRect(Transform.LocalToWorld, Size, new Vector2(0.5f, 0.5f), Offset);

    public bool HasBody => Owner.GetComponentInParent<KinematicBody>() is { IsActiveAndEnabled: true };

    /// <summary>Takes the size and centre of the object's sprite, when it has one.</summary>
    public void FitToShape()
    {
        if (Owner.GetComponent<SpriteRenderer>() is { Sprite: { } sprite })
        {
            Size = sprite.Size;
            Offset = new Vector2((0.5f - sprite.Pivot.X) * Size.X, (0.5f - sprite.Pivot.Y) * Size.Y);
        }
        else if (Owner.GetComponent<RoundedRectRenderer>() is { } shape)
        {
            Size = shape.Size;
            Offset = Vector2.Zero;
        }
    }

    public bool Contains(Vector2 worldPoint)
    {
        if (!Transform.TryWorldToLocal2D(worldPoint, out Vector2 local))
            return false;
        Vector2 d = local - Offset;
        return MathF.Abs(d.X) <= Size.X / 2 && MathF.Abs(d.Y) <= Size.Y / 2;
    }

    /// <summary>The four world corners (x, y), counter-clockwise from the bottom left of the box.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Matrix4x4 m = Transform.LocalToWorld;
        Vector2 half = Size / 2;
        corners[0] = Corner(m, Offset + new Vector2(-half.X, -half.Y));
        corners[1] = Corner(m, Offset + new Vector2(half.X, -half.Y));
        corners[2] = Corner(m, Offset + new Vector2(half.X, half.Y));
        corners[3] = Corner(m, Offset + new Vector2(-half.X, half.Y));
    }

    internal override void OnAttached()
    {
        FitToShape();
        World.Physics.Add(this);
    }

    internal override void OnDetaching() => World.Physics.Release(this);

    private static Vector2 Corner(Matrix4x4 m, Vector2 local)
    {
        Vector3 world = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(world.X, world.Y);
    }
}
