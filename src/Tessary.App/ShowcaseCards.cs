/*
 * Lays out a fixed card table from the game's own card templates and rules. Build prepares the
 * world first (sorting layers, rules, templates, camera), because the helpers that place avatars,
 * creatures and hand cards draw on them. Cards come from one ShowcaseDeck, are turned into views
 * by Creature and HandCardAt, and some have their stats changed afterwards. Last, ShowcaseCombat
 * receives the two creatures that fight.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>
/// The card views on a table ("cards"): the opponent's card backs and board at the top, the local board
/// below it with a buffed, a wounded, a sleeping and a Provoke creature, the local hand fanned at the
/// bottom with its playable cards glowing, and one creature attacking over and over.
/// </summary>
internal static class ShowcaseCards
{
    public const string Name = "cards";
    private const float CameraSize = 10f;

    public static void Build(Scene scene)
    {
        World world = World.Current;
        // The SortingLayerName values set further down, such as "Board" for the felt and "GameUI"
        // for the avatars, refer to names defined here.
        world.SortingLayers.Define("Default", "Board", "BoardCards", "GameUI", "HandCards");
        GameConfiguration rules = world.Singleton<GameManager>().config;
        // Rules that are already loaded are kept; they are read only when the configuration has no
        // cards yet.
        if (rules.cards.Count == 0)
            rules.LoadGameConfigurationAtRuntime();
        // Has to come before the first Instantiate of a CardViewTemplates template in
        // OpponentHand, Creature or HandCardAt.
        CardViewTemplates.Register();

        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        Camera camera = view.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Color.FromBytes(10, 22, 20);
        Table(scene);

        var me = new PlayerInfo { nickname = "You" };
        var them = new PlayerInfo { nickname = "Opponent" };
        SceneObject playerObject = scene.CreateEmpty("Player");
        DemoHumanPlayer player = playerObject.AddComponent<ShowcaseHumanPlayer>();
        // The turn and the zones are set before the hand is dealt, because HandCardAt asks
        // CanBePlayed about this player.
        player.isActivePlayer = true;
        player.boardZone = new RuntimeZone { name = "Board", maxCards = 5 };
        player.opponentBoardZone = new RuntimeZone { name = "Board", maxCards = 5 };
        SceneObject playerAvatar = Avatar(scene, "Player/Avatar", new Vector3(3.6f, -4.55f, 0), 4);
        Avatar(scene, "Opponent/Avatar", new Vector3(-3.6f, 6.05f, 0), 9);

        var cards = new ShowcaseDeck(rules);
        OpponentHand(scene, 6);
        BoardCreature[] theirs =
        [
            Creature(scene, cards.Make("Cold Storage Golem", them), new Vector3(-2.6f, 2.7f, 0), owner: null),
            Creature(scene, cards.Make("Exit Liquidity Bot", them), new Vector3(0, 2.7f, 0), owner: null),
            Creature(scene, cards.Make("Node Medic", them), new Vector3(2.6f, 2.7f, 0), owner: null),
        ];
        // The first three creatures live through one turn start; Yield Farmer gets none and is the
        // sleeping one.
        BoardCreature[] mine =
        [
            Creature(scene, cards.Make("Satoshi Sprout", me), new Vector3(-3.45f, -1.75f, 0), player, turns: 1),
            Creature(scene, cards.Make("Ledger Sentinel", me), new Vector3(-1.15f, -1.75f, 0), player, turns: 1),
            Creature(scene, cards.Make("Volatile Token", me), new Vector3(1.15f, -1.75f, 0), player, turns: 1),
            Creature(scene, cards.Make("Yield Farmer", me), new Vector3(3.45f, -1.75f, 0), player, turns: 0),
        ];

        // Changed stats: a buff above the printed value shows green, damage below it red.
        theirs[2].card!.namedStats["Life"].baseValue -= 2;
        // The buff is a modifier on top of an untouched baseValue, whereas the wounds lower
        // baseValue itself, by 2 on Node Medic and by 1 on Volatile Token.
        mine[0].card!.namedStats["Attack"].AddModifier(new Modifier(2, Modifier.PERMANENT));
        mine[2].card!.namedStats["Life"].baseValue -= 1;

        string[] hand = ["Gas Fee Goblin", "Pump It", "Halving Hype", "Diamond Hands Paladin", "Take Profit"];
        for (int i = 0; i < hand.Length; i++)
            HandCardAt(scene, cards.Make(hand[i], me), player, i, hand.Length);

        playerAvatar.Name = "Avatar";
        // Index 1 on both sides: Ledger Sentinel attacks Exit Liquidity Bot.
        scene.CreateEmpty("Combat").AddComponent<ShowcaseCombat>().Set(mine[1].Owner, theirs[1].Owner);
    }

    private static void Table(Scene scene)
    {
        SceneObject table = scene.CreateEmpty("Table");
        SpriteRenderer felt = table.AddComponent<SpriteRenderer>();
        felt.Sprite = Assets.Load<Sprite>("Images/Hud/Table");
        felt.SortingLayerName = "Board";
        // Dividing by the sprite's size makes the felt 10.4 by 21 units whatever the image
        // measures. The camera sees 20 units in height (twice CameraSize), so half a unit spills
        // over at the top and at the bottom.
        if (felt.Sprite is { } sprite)
            table.Transform.LocalScale = new Vector3(10.4f / sprite.Size.X, 21f / sprite.Size.Y, 1);
    }

    private static SceneObject Avatar(Scene scene, string name, Vector3 at, int number)
    {
        SceneObject seat = scene.CreateEmpty(name);
        seat.Transform.LocalPosition = at;
        seat.AddComponent<SortingGroup>().SortingLayerName = "GameUI";
        seat.AddComponent<PlayerAvatar>();
        SpriteRenderer face = seat.AddComponent<SpriteRenderer>();
        face.Sprite = Assets.Load<Sprite>(GameArt.AvatarPrefix + number);
        // Scales the whole seat, so the ring created below as its child shrinks or grows with it.
        Scale(seat, face.Sprite, 1.6f);
        SceneObject ring = scene.CreateEmpty("Border", seat.Transform);
        SpriteRenderer border = ring.AddComponent<SpriteRenderer>();
        border.Sprite = Assets.Load<Sprite>("Images/Hud/AvatarBorder");
        border.SortingOrder = 1;
        // Measured in the face sprite's own units, because the seat's scale applies on top: the
        // ring ends up 1.08 times the face, 1.6 * 1.08 = 1.728 units wide. If either sprite is
        // missing, the ring keeps its scale.
        if (border.Sprite is { } b && face.Sprite is { } f)
            ring.Transform.LocalScale = new Vector3(f.Size.X * 1.08f / b.Size.X, f.Size.Y * 1.08f / b.Size.Y, 1);
        return seat;
    }

    private static void OpponentHand(Scene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            SceneObject back = scene.Instantiate(CardViewTemplates.OpponentCard);
            // Distance from the middle of the fan; the float division keeps the half for an even
            // count. Six cards run from -2.5 to 2.5, so the outer ones sit at x = -2.25 and 2.25,
            // 0.2 higher than the base line and tilted by 12.5 degrees.
            float offset = i - ((count - 1) / 2f);
            back.Transform.LocalPosition = new Vector3(offset * 0.9f, 8.9f + (MathF.Abs(offset) * 0.08f), 0);
            back.Transform.LocalEulerAngles = new Vector3(0, 0, offset * 5f);
            back.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            back.GetComponent<SortingGroup>()!.SortingOrder = i;
        }
    }

    /// <summary>
    /// A null owner makes the creature the opponent's, which shows in its tag. Each of the turns is
    /// one OnStartTurn call, made only after the owner and the card are set.
    /// </summary>
    private static BoardCreature Creature(Scene scene, RuntimeCard card, Vector3 at, DemoHumanPlayer? owner, int turns = 0)
    {
        SceneObject made = scene.Instantiate(CardViewTemplates.BoardCreature);
        made.Tag = owner is null ? "OpponentOwned" : "PlayerOwned";
        made.Transform.LocalPosition = at;
        made.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1);
        BoardCreature creature = made.GetComponent<BoardCreature>()!;
        creature.ownerPlayer = owner;
        creature.PopulateWithInfo(card);
        for (int i = 0; i < turns; i++)
            creature.OnStartTurn();
        return creature;
    }

    private static void HandCardAt(Scene scene, RuntimeCard card, DemoHumanPlayer owner, int index, int count)
    {
        // The card must come from the loaded rules: an unknown id gives null here and fails on the
        // next line.
        Card definition = World.Current.Singleton<GameManager>().config.GetCard(card.cardId)!;
        // Falls back to the spell card's look when there is no template registry or it has none
        // for this card.
        Template template = CardTemplates.Instance?.GetCardTemplate(definition.cardTypeId, definition.id) ?? CardViewTemplates.SpellCard;
        SceneObject made = scene.Instantiate(template);
        float offset = index - ((count - 1) / 2f);
        // The squared offset bends the fan downwards at its ends. With five cards the middle one
        // lies at y = -7.25 and the outer ones at x = -3.7 and 3.7, y = -7.73, turned by 10 and
        // -10 degrees.
        made.Transform.LocalPosition = new Vector3(offset * 1.85f, -7.25f - (offset * offset * 0.12f), 0);
        made.Transform.LocalEulerAngles = new Vector3(0, 0, -offset * 5f);
        made.Transform.LocalScale = new Vector3(0.68f, 0.68f, 1);
        made.GetComponent<SortingGroup>()!.SortingOrder = index;
        CardView view = made.GetComponent<CardView>()!;
        view.PopulateWithInfo(card);
        // A whale card's view is filled a second time, from the card's definition, so this must
        // follow PopulateWithInfo.
        if (view is WhaleCardView)
            view.PopulateWithLibraryInfo(definition);
        HandCard input = made.AddComponent<HandCard>();
        input.ownerPlayer = owner;
        // Index 3, Diamond Hands Paladin in this hand, stays dark even if it can be played, so
        // reordering the hand moves the unlit place to another card.
        view.SetHighlightingEnabled(view.CanBePlayed(owner) && index != 3);
    }

    /// <summary>
    /// Fits both axes separately, so a sprite that is not square is stretched into a square of the
    /// given size. Without a sprite the scale stays as it was.
    /// </summary>
    private static void Scale(SceneObject target, Sprite? sprite, float size)
    {
        if (sprite is not null)
            target.Transform.LocalScale = new Vector3(size / sprite.Size.X, size / sprite.Size.Y, 1);
    }
}
