using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Benchmarks.Engine;

/// <summary>
/// A table-like headless scene: a camera, 500 cards on four sorting layers, each card a sorting group
/// holding ten sprites and a label, one card in ten under a fading canvas group, and a moving tween on
/// every card. One frame sorts 5,500 renderers and fills the draw list with their commands.
/// </summary>
internal sealed class FrameScene
{
    public const int Cards = 500;
    public const int SpritesPerCard = 10;
    public const int Sprites = Cards * SpritesPerCard;
    public const int Labels = Cards;
    public const int MovingTweens = Cards;

    private static readonly string[] Layers = ["Board", "BoardCards", "GameUI", "HandCards"];

    private readonly World world;
    private readonly Transform[] cards = new Transform[Cards];

    public FrameScene()
    {
        Host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        world = Host.CreateWorld("frame");
        world.SortingLayers.Define(Layers);
        Scene scene = world.Scenes.Active;
        using World.WorldScope entered = world.Enter();
        SceneObject cameraObject = scene.CreateEmpty("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().OrthographicSize = 10;

        var texture = new Texture("card", 256, 356);
        Sprite face = Sprite.Create(texture);
        for (int i = 0; i < Cards; i++)
        {
            SceneObject card = scene.CreateEmpty("card" + i);
            card.Transform.Position = new Vector3(i % 25, i / 25, 0);
            SortingGroup group = card.AddComponent<SortingGroup>();
            group.SortingLayerName = Layers[i % Layers.Length];
            group.SortingOrder = (i * 7) % 50;
            if (i % 10 == 0)
                card.AddComponent<CanvasGroup>().Alpha = 0.8f;
            for (int j = 0; j < SpritesPerCard; j++)
            {
                SceneObject part = scene.CreateEmpty("part");
                part.Transform.SetParent(card.Transform, keepWorld: false);
                part.Transform.LocalPosition = new Vector3(0.01f * j, 0.02f * j, 0);
                SpriteRenderer sprite = part.AddComponent<SpriteRenderer>();
                sprite.Sprite = face;
                sprite.SortingOrder = SpritesPerCard - j;
                sprite.Color = Marked(i);
            }

            SceneObject label = scene.CreateEmpty("label");
            label.Transform.SetParent(card.Transform, keepWorld: false);
            TextRenderer text = label.AddComponent<TextRenderer>();
            text.Text = "Card " + i;
            text.SortingOrder = SpritesPerCard + 1;
            text.Color = Marked(i);

            // One unit a second in a direction of its own, for far longer than any run.
            float angle = i * 0.7f;
            Tweens.Move(card.Transform, card.Transform.Position + (1e5f * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0)), 1e5f)
                .SetEase(Ease.Linear);
            cards[i] = card.Transform;
        }

        Host.Step(); // start hooks
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DrawList DrawList => world.DrawList;

    /// <summary>
    /// Steps two frames and checks what the benchmark relies on: every renderer drew, in sorting order,
    /// and every tween moved its card; the first problem found, or none.
    /// </summary>
    public string? Check()
    {
        Vector3[] before = [.. cards.Select(c => c.Position)];
        Host.Step();
        int moved = cards.Where((c, i) => Vector3.Distance(c.Position, before[i]) > 0.01f).Count();
        if (moved != MovingTweens)
            return $"{MovingTweens - moved} of {MovingTweens} tweens did not move their card in a frame";
        ReadOnlySpan<DrawCommand> commands = DrawList.Commands;
        if (commands.Length != Sprites + Labels)
            return $"the draw list holds {commands.Length} commands, not {Sprites + Labels}";
        int texts = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.Text)
                texts++;
        }

        if (texts != Labels)
            return $"the draw list holds {texts} labels, not {Labels}";
        // Cards by layer, then group order, then creation; inside a card its sprites by their own order, then its label.
        int[] expected = [.. Enumerable.Range(0, Cards).OrderBy(i => i % Layers.Length).ThenBy(i => (i * 7) % 50).ThenBy(i => i)];
        for (int i = 0; i < commands.Length; i++)
        {
            int card = expected[i / (SpritesPerCard + 1)];
            DrawKind kind = i % (SpritesPerCard + 1) == SpritesPerCard ? DrawKind.Text : DrawKind.Quad;
            if (CardOf(commands[i]) != card || commands[i].Kind != kind)
                return $"command {i} is a {commands[i].Kind} of card {CardOf(commands[i])}, not a {kind} of card {card}: the draw order is wrong";
            if (kind == DrawKind.Quad && Vector3.Distance(commands[i].Transform.Translation, cards[card].Position) > 0.5f)
                return $"command {i} is not drawn where its card is";
        }

        return null;
    }

    // Every renderer of card i carries i in its green channel.
    private static Color Marked(int card) => new(1, card / 1000f, 1);

    private static int CardOf(in DrawCommand command) => (int)MathF.Round(command.Color.G * 1000);
}
