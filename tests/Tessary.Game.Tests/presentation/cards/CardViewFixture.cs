using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Imaging;
using Tessary.Engine.Input;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Game.Tests.Players;

namespace Tessary.Game.Tests.presentation.cards;

/// <summary>
/// A stepped 540 x 960 client world (0.05 s a frame) with the card rules loaded, the generated art, the view
/// templates, a camera of half-height 5 at the origin (96 pixels a unit), scripted pointer input and an
/// active local controller whose plays and requests are recorded.
/// </summary>
public sealed class CardViewFixture : IDisposable
{
    public const float PixelsPerUnit = 96;
    private readonly World.WorldScope scope;

    public CardViewFixture(GameConfiguration? rules = null)
    {
        Host = new HeadlessHost(HostMode.Stepped, 0.05);
        World = Host.CreateWorld("client");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        World.LogSink = Log;
        World.InputSource = Pointer;
        scope = World.Enter();
        Rules = rules ?? CardRules.Build();
        World.Singleton<GameManager>().config = Rules;
        World.TextureLoader = new PngTextureLoader(new RefusingSource(new GameArt(() => Rules)));
        World.SortingLayers.Define("Default", "Board", "BoardCards", "GameUI", "HandCards");
        CardViewTemplates.Register();

        SceneObject view = Scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().OrthographicSize = 5;

        Player = Scene.CreateEmpty("Player").AddComponent<RecordingHumanPlayer>();
        Player.Sender = Sent = new RecordingSender(World);
        Player.isActivePlayer = true;
        Player.boardZone = new RuntimeZone { name = "Board", maxCards = 3 };
        Player.opponentBoardZone = new RuntimeZone { name = "Board", maxCards = 3 };
        Step();
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public Scene Scene => World.Scenes.Active;

    public GameConfiguration Rules { get; }

    public MemoryLogSink Log { get; } = new();

    public ScriptedInput Pointer { get; } = new();

    public RecordingHumanPlayer Player { get; }

    public RecordingSender Sent { get; }

    public double Now => World.Clock.Time;

    /// <summary>Warnings and errors, but for the pictures the test art refuses and the controller's missing HUD (no HUD here).</summary>
    public IEnumerable<string> Problems => Log.AtLeast(LogLevel.Warning).Select(e => e.Message)
        .Where(m => !m.StartsWith("Texture not found", StringComparison.Ordinal) && !m.StartsWith("No \"GameUI\"", StringComparison.Ordinal));

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Runs until <paramref name="seconds"/> have passed since <paramref name="since"/>.</summary>
    public void RunUntil(double since, double seconds) =>
        Assert.True(Host.RunUntil(() => Now - since >= seconds - 1e-6, 400), $"{seconds} s did not pass");

    public RuntimeCard Card(string name, PlayerInfo? owner = null) =>
        CardInstances.FromLibrary(Rules.cards.First(c => c.name == name), Rules.cards.FindIndex(c => c.name == name) + 1, owner);

    public T Face<T>(string name, out RuntimeCard card)
        where T : CardView
    {
        card = Card(name);
        Card definition = Rules.GetCard(card.cardId)!;
        SceneObject made = Scene.Instantiate(CardTemplates_(definition));
        T view = made.GetComponent<T>()!;
        view.PopulateWithInfo(card);
        return view;
    }

    public BoardCreature Creature(string name, bool owned, Vector3? at = null)
    {
        SceneObject made = Scene.Instantiate(CardViewTemplates.BoardCreature, at ?? Vector3.Zero);
        BoardCreature creature = made.GetComponent<BoardCreature>()!;
        creature.ownerPlayer = owned ? Player : null;
        creature.fightTargetingArrowTemplate = ArrowTemplate;
        creature.PopulateWithInfo(Card(name, owned ? Player.playerInfo : Player.opponentInfo));
        return creature;
    }

    /// <summary>A collider object at a world point (a drop area, a "Water" sprite, a seat).</summary>
    public SceneObject Box(string name, Vector3 at, Vector2 size, string tag = "Untagged")
    {
        SceneObject box = Scene.CreateEmpty(name);
        box.Tag = tag;
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public static Vector2 ScreenOf(Vector3 world) => new(270 + (world.X * PixelsPerUnit), 480 + (world.Y * PixelsPerUnit));

    public static readonly Template ArrowTemplate = new("FightArrow", scene =>
    {
        SceneObject arrow = scene.CreateEmpty("FightArrow");
        arrow.AddComponent<FightTargetingArrow>();
        return arrow;
    });

    public void Dispose() => scope.Dispose();

    private static Template CardTemplates_(Card definition) => definition.cardTypeId switch
    {
        CardRules.Creature => CardViewTemplates.CreatureCard,
        CardRules.Spell => CardViewTemplates.SpellCard,
        CardRules.Market => CardViewTemplates.MarketCard,
        CardRules.Action => CardViewTemplates.ActionCard,
        _ => CardViewTemplates.WhaleCard,
    };

    /// <summary>The generated art, but with no picture for names that say there is none.</summary>
    private sealed class RefusingSource(IImageSource inner) : IImageSource
    {
        public PixelImage? Render(string name) => name.Contains("NoSuch", StringComparison.Ordinal) ? null : inner.Render(name);
    }
}
