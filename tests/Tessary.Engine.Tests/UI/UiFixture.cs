/*
 * Saves interface tests the set-up of a headless world; the test owns the fixture and disposes it,
 * usually with a using declaration, because the world stays entered until then.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;

namespace Tessary.Engine.Tests.UI;

/// <summary>A stepped world with a 540 x 960 screen, one canvas at the 1080 x 1920 reference (scale 0.5) and a driver.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>
    /// Held for the fixture's lifetime, so test code runs inside the world.
    /// </summary>
    private readonly World.WorldScope scope;

    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        World = Host.CreateWorld("ui");
        World.HeadlessScreenWidth = width;
        World.HeadlessScreenHeight = height;
        // Entered after the screen size is set and before the canvas is created in the active
        // scene.
        scope = World.Enter();
        Canvas = Canvas.Create(World.Scenes.Active);
        Driver = UiDriver.Headless(Host, World);
        Root = Canvas.Rect;
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public Canvas Canvas { get; }

    public UiRect Root { get; }

    public UiDriver Driver { get; }

    /// <summary>
    /// A null parent means the canvas root; position and size are in canvas units.
    /// </summary>
    public UiRect Box(string name, Vector2 anchor, Vector2 position, Vector2 size, UiRect? parent = null)
    {
        UiImage image = UiBuilder.Panel(parent ?? Root, name, UiTheme.Surface, 0, size);
        image.Rect.Place(anchor, position, size);
        return image.Rect;
    }

    public void Dispose() => scope.Dispose();
}
