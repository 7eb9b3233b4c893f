using System.Diagnostics;
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;

namespace Tessary.RenderBench;

/// <summary>
/// The game's path: a world whose scene holds one object with a sprite renderer per sprite and one with a
/// text renderer per label, moved every frame by a component; each frame runs the whole frame order
/// (update, sorting, filling the draw list) and the project's renderer draws the result.
/// </summary>
public sealed class SceneGraphLoop
{
    private const float PixelsPerUnit = 100;

    private readonly RaylibWindow window;
    private readonly World world;
    private readonly ManualClock clock = new();
    private BenchAnimator? animator;

    public SceneGraphLoop(BenchLayout layout, RaylibBackend backend, Texture texture)
    {
        window = backend.Window;
        world = new World("bench", clock)
        {
            Renderer = backend.Renderer,
            TextureLoader = backend.Textures,
        };
        world.Scenes.Register("Bench", scene => animator = Build(scene, layout, texture));
        using (world.Enter())
            world.Scenes.Load("Bench");
    }

    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        clock.Step(1.0 / 60);
        animator!.Frame = frame;
        window.BeginFrame();
        world.RunFrame();
        return FrameEnd.Present(start, screenshot);
    }

    private static BenchAnimator Build(Scene scene, BenchLayout layout, Texture texture)
    {
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.Transform.LocalPosition = new Vector3(layout.Width, layout.Height, 0) / (2 * PixelsPerUnit);
        Camera camera = view.AddComponent<Camera>();
        camera.OrthographicSize = layout.Height / (2 * PixelsPerUnit);
        camera.BackgroundColor = Color.FromBytes(20, 23, 31);

        Sprite sprite = Sprite.Create(texture, texture.Width * PixelsPerUnit / BenchLayout.SpriteSize);
        var sprites = new Transform[layout.SpriteCount];
        for (int i = 0; i < sprites.Length; i++)
        {
            SceneObject item = scene.CreateEmpty($"Sprite {i}");
            item.AddComponent<SpriteRenderer>().Sprite = sprite;
            sprites[i] = item.Transform;
        }

        var labels = new Transform[layout.Labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            SceneObject item = scene.CreateEmpty($"Label {i}");
            TextRenderer text = item.AddComponent<TextRenderer>();
            text.Text = layout.Labels[i];
            text.FontSize = BenchLayout.LabelSize / PixelsPerUnit;
            text.Align = TextAlign.Left;
            text.Color = new Color(0.96f, 0.96f, 0.96f);
            labels[i] = item.Transform;
        }

        BenchAnimator animator = scene.CreateEmpty("Animator").AddComponent<BenchAnimator>();
        animator.Attach(layout, sprites, labels, PixelsPerUnit);
        return animator;
    }
}
