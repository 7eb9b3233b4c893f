using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at its object's x, y (its rotation is ignored). Screen points
/// are pixels from the bottom left with y up; viewport points run from (0, 0) to (1, 1). The z of a
/// screen or viewport point is passed through as world z.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>The camera tagged "MainCamera" in the current world, else its first camera.</summary>
    public static Camera? Main => World.Current.RenderPass.MainCamera;

    public Vector2 ScreenSize => new(World.ScreenWidth, World.ScreenHeight);

    private float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1f, ScreenSize.Y);

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        Vector2 size = ScreenSize;
        Vector3 centre = Transform.Position;
        float upp = UnitsPerPixel;
        return new Vector3(centre.X + ((screen.X - (size.X / 2)) * upp), centre.Y + ((screen.Y - (size.Y / 2)) * upp), screen.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Vector3 world = ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector2 size = ScreenSize;
        Vector3 centre = Transform.Position;
        float upp = UnitsPerPixel;
        return new Vector3(((world.X - centre.X) / upp) + (size.X / 2), ((world.Y - centre.Y) / upp) + (size.Y / 2), world.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        Vector2 size = ScreenSize;
        return ScreenToWorld(new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z));
    }

    public Vector3 WorldToViewport(Vector3 world)
    {
        Vector3 screen = WorldToScreen(world);
        Vector2 size = ScreenSize;
        return new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z);
    }

    internal override void OnAttached() => World.RenderPass.AddCamera(this);
}
