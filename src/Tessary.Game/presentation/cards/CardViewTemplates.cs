/*
 * Builds the objects behind the cards and board creatures, each template wrapping a function that
 * turns a scene into one finished root object. A builder first makes a root with a sorting group
 * and a collider, adds the view component where there is one, then hangs sprites, texts and
 * particles below it and stores those the view must change in its fields. The result carries no
 * card data: the view's populate methods later fill in pictures, names and figures. Layout comes
 * mostly from pixel positions in the art classes, which are converted to units around the root's
 * centre.
 */
using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The view templates of the card registry, built in code and registered by name: the faces "CreatureCard",
/// "SpellCard", "WhaleCard", "MarketCard" and "ActionCard", the board's "BoardCreature" and the opponent's
/// "OpponentCard" back. A face is 3 by 4.2 units and a board creature 2 by 2.4, centred on their objects.
/// </summary>
public static class CardViewTemplates
{
    public const string HandLayer = "HandCards";
    public const string TableLayer = "GameUI";

    /// <summary>
    /// The builder functions read Ink and the size fields, which are initialised after the
    /// templates in text order, so a build must not run while this class is still initialising.
    /// </summary>
    public static readonly Template CreatureCard = new("CreatureCard", scene => Face<CreatureCardView>(scene, "CreatureCard", creature: true));
    public static readonly Template SpellCard = new("SpellCard", scene => Face<SpellCardView>(scene, "SpellCard", creature: false));
    public static readonly Template WhaleCard = new("WhaleCard", scene => WholeCard(scene, "WhaleCard"));
    public static readonly Template MarketCard = new("MarketCard", scene => WholeCard(scene, "MarketCard"));
    public static readonly Template ActionCard = new("ActionCard", scene => WholeCard(scene, "ActionCard"));
    public static readonly Template BoardCreature = new("BoardCreature", BuildBoardCreature);
    public static readonly Template OpponentCard = new("OpponentCard", BuildOpponentCard);

    /// <summary>
    /// Declared before FacePoint can use it: half of this size is the shift from the art's corner
    /// to the card's centre.
    /// </summary>
    public static readonly Vector2 FaceSize = new(CardFrameArt.Width / Ppu, CardFrameArt.Height / Ppu);
    public static readonly Vector2 CreatureSize = new(BoardCreatureArt.Width / Ppu, BoardCreatureArt.Height / Ppu);

    /// <summary>
    /// Being a constant, it already has its value when the size fields above are initialised. As a
    /// static readonly field it would still be 0 there, and the sizes would become infinite.
    /// </summary>
    private const float Ppu = Assets.SpritePixelsPerUnit;
    private static readonly Color Ink = ArtPalette.Ink;

    /// <summary>
    /// Register walks this list alone, so a template missing here is not registered under its name.
    /// </summary>
    public static IEnumerable<Template> All => [CreatureCard, SpellCard, WhaleCard, MarketCard, ActionCard, BoardCreature, OpponentCard];

    /// <summary>Registers every template in the current world's <see cref="ViewTemplates"/>.</summary>
    public static void Register()
    {
        foreach (Template template in All)
            ViewTemplates.Register(template);
    }

    /// <summary>
    /// The flag only shortens the rules text, while the badges depend on the view's type, so the
    /// flag must be true exactly when T is a CreatureCardView.
    /// </summary>
    private static SceneObject Face<T>(Scene scene, string name, bool creature)
        where T : CardView, new()
    {
        SceneObject root = Root(scene, name, HandLayer, FaceSize);
        T view = root.AddComponent<T>();
        AddHalo(scene, root, view);
        // Drawn below the frame (0 against 1), because CardArt.SetPicture scales a picture to
        // cover its window and it can stick out on two sides.
        view.pictureSprite = Sprite(scene, root, "Picture", null, FacePoint(CardFrameArt.Width / 2f, CardFrameArt.PictureY + (CardFrameArt.PictureHeight / 2)), 0);
        view.frameSprite = Sprite(scene, root, "Frame", null, Vector3.Zero, 1);
        view.currencySprite = Sprite(scene, root, "Currency", null, FacePoint(CardFrameArt.CoinX, CardFrameArt.TopRowY), 2, 0.46f / 0.64f);
        view.costSprite = Sprite(scene, root, "CostGem", CardPartArt.Prefix + "CostGem", FacePoint(CardFrameArt.CostX, CardFrameArt.TopRowY), 2);
        view.costText = Text(scene, root, "Cost", FacePoint(CardFrameArt.CostX, CardFrameArt.TopRowY + 1), 0.3f, Ink, 5);
        view.nameText = Text(scene, root, "Name", FacePoint(CardFrameArt.Width / 2f, CardFrameArt.NameBox.Y + (CardFrameArt.NameBox.W / 2)), 0.2f, Ink, 5);
        // In the box vectors X and Y are the top left corner, Z the width and W the height, all in
        // pixels. This replaces the view's default box, which CardArt.SetFitted uses as the limit.
        view.nameBox = new Vector2(CardFrameArt.NameBox.Z / Ppu, CardFrameArt.NameBox.W / Ppu);

        Vector4 box = CardFrameArt.TextBox;
        // A creature's text box loses 20 pixels at the bottom only. With a box at Y 100 and height
        // 100, the height becomes 80 and the centre 140, so the text area runs from 100 to 180 and
        // its top stays put.
        float bodyHeight = creature ? box.W - 20 : box.W;
        view.bodyText = Text(scene, root, "Body", FacePoint(CardFrameArt.Width / 2f, box.Y + (bodyHeight / 2)), 0.155f, ArtPalette.DarkInk, 3, shadow: false);
        view.bodyBox = new Vector2(box.Z / Ppu, bodyHeight / Ppu);

        if (view is CreatureCardView creatureView)
        {
            creatureView.attackSprite = Sprite(scene, root, "AttackBadge", CardPartArt.Prefix + "AttackBadge", FacePoint(CardFrameArt.AttackX, CardFrameArt.BadgeY), 2);
            creatureView.attackText = Text(scene, root, "Attack", FacePoint(CardFrameArt.AttackX, CardFrameArt.BadgeY), 0.27f, Ink, 5);
            creatureView.defenseSprite = Sprite(scene, root, "DefenseBadge", CardPartArt.Prefix + "LifeBadge", FacePoint(CardFrameArt.LifeX, CardFrameArt.BadgeY), 2);
            // Pixel Y grows downward, so subtracting 2 lifts the figure two pixels above the
            // badge's centre; the cost's plus 1 lowers it by one.
            creatureView.defenseText = Text(scene, root, "Defense", FacePoint(CardFrameArt.LifeX, CardFrameArt.BadgeY - 2), 0.27f, Ink, 5);
        }

        view.particles = Sparkles(scene, root);
        return root;
    }

    /// <summary>
    /// Whale, market and action cards share this view. The frame, text and cost fields stay null,
    /// which CardView's filling code allows for by skipping them.
    /// </summary>
    private static SceneObject WholeCard(Scene scene, string name)
    {
        SceneObject root = Root(scene, name, HandLayer, FaceSize);
        WhaleCardView view = root.AddComponent<WhaleCardView>();
        AddHalo(scene, root, view);
        view.cardImage = Sprite(scene, root, "Card", "Images/CardBack", Vector3.Zero, 1);
        view.particles = Sparkles(scene, root);
        return root;
    }

    /// <summary>
    /// Has no view component, so nothing here fills it from a card.
    /// </summary>
    private static SceneObject BuildOpponentCard(Scene scene)
    {
        SceneObject root = Root(scene, "OpponentCard", HandLayer, FaceSize);
        Sprite(scene, root, "Shadow", CardPartArt.Prefix + "Shadow", Vector3.Zero, -1);
        Sprite(scene, root, "Back", "Images/CardBackOpponent", Vector3.Zero, 0);
        return root;
    }

    private static SceneObject BuildBoardCreature(Scene scene)
    {
        SceneObject root = Root(scene, "BoardCreature", TableLayer, CreatureSize);
        BoardCreature creature = root.AddComponent<BoardCreature>();
        Vector3 shieldCentre = new(0, 0.1f, 0);
        // The shield parts start hidden and BoardCreature.PopulateWithInfo turns them on for
        // Provoke. Orders -5 to -1 keep shadows, glows and shield behind the picture at 0 and the
        // plaque at 1.
        creature.shieldShadowSprite = Hidden(Sprite(scene, root, "ShieldShadow", BoardCreatureArt.Prefix + "ShieldShadow", shieldCentre, -5));
        creature.shadowSprite = Sprite(scene, root, "Shadow", BoardCreatureArt.Prefix + "CreatureShadow", Vector3.Zero, -4);
        creature.shieldGlowSprite = Hidden(Sprite(scene, root, "ShieldGlow", BoardCreatureArt.Prefix + "ShieldGlow", shieldCentre, -3));
        creature.glowSprite = Hidden(Sprite(scene, root, "Glow", BoardCreatureArt.Prefix + "CreatureGlow", Vector3.Zero, -2));
        creature.shieldSprite = Hidden(Sprite(scene, root, "Shield", BoardCreatureArt.Prefix + "Shield", shieldCentre, -1));
        creature.pictureSprite = Sprite(scene, root, "Picture", null, CreaturePoint(BoardCreatureArt.Width / 2f, BoardCreatureArt.PictureY + (BoardCreatureArt.PictureHeight / 2)), 0);
        creature.plaqueSprite = Sprite(scene, root, "Plaque", BoardCreatureArt.Prefix + "Creature", Vector3.Zero, 1);
        Vector4 ribbon = BoardCreatureArt.NameBox;
        creature.nameText = Text(scene, root, "Name", CreaturePoint(BoardCreatureArt.Width / 2f, ribbon.Y + (ribbon.W / 2)), 0.17f, Ink, 4);
        creature.nameBox = new Vector2(ribbon.Z / Ppu, ribbon.W / Ppu);

        // The figures start white, the colour of a value at its starting point.
        Vector3 attackAt = new(-0.8f, -1.08f, 0), healthAt = new(0.8f, -1.08f, 0);
        // The badges are not stored on the creature, as only the figures over them change.
        Sprite(scene, root, "AttackBadge", CardPartArt.Prefix + "AttackBadge", attackAt, 2, 0.85f);
        // Offsets here are in units with Y upward, so a positive value raises the figure, unlike
        // in the pixel positions.
        creature.attackText = Text(scene, root, "Attack", attackAt + new Vector3(0, 0.01f, 0), 0.25f, Color.White, 5);
        Sprite(scene, root, "HealthBadge", CardPartArt.Prefix + "LifeBadge", healthAt, 2, 0.85f);
        creature.healthText = Text(scene, root, "Health", healthAt + new Vector3(0, 0.02f, 0), 0.25f, Color.White, 5);

        SceneObject sleep = scene.CreateEmpty("Sleeping", root.Transform);
        sleep.Transform.LocalPosition = new Vector3(0.5f, 0.7f, 0);
        // PlayOnStart is left alone, so the effect starts by itself and loops until
        // BoardCreature.StopSleepingParticles ends it, at the start of a turn or at once for
        // Impetus.
        ParticleEmitter z = sleep.AddComponent<ParticleEmitter>();
        z.Sprite = Assets.Load<Sprite>("Images/Effects/SleepZ");
        z.SortingOrder = 6;
        z.Looping = true;
        z.Burst = 1;
        z.Rate = 0.9f;
        z.Lifetime = 2.6f;
        z.MinSpeed = 0.04f;
        z.MaxSpeed = 0.12f;
        z.Drag = 0.6f;
        z.Gravity = new Vector2(0.12f, 0.32f);
        z.StartSize = 0.26f;
        z.EndSize = 0.5f;
        z.StartColor = Color.White;
        z.EndColor = Color.White.WithAlpha(0);
        z.MaxSpin = 8;
        z.MaxStartAngle = 14;
        creature.sleepingParticles = z;
        return root;
    }

    private static SceneObject Root(Scene scene, string name, string layer, Vector2 size)
    {
        SceneObject root = scene.CreateEmpty(name);
        // Spend finds this group through GetComponent and raises its order to bring a whole
        // attacking creature forward.
        root.AddComponent<SortingGroup>().SortingLayerName = layer;
        root.AddComponent<BoxCollider>().Size = size;
        return root;
    }

    /// <summary>
    /// The shadow starts visible and the glow hidden. On a card these are switched separately,
    /// whereas a board creature swaps one for the other.
    /// </summary>
    private static void AddHalo(Scene scene, SceneObject root, CardView view)
    {
        view.shadowSprite = Sprite(scene, root, "Shadow", CardPartArt.Prefix + "Shadow", Vector3.Zero, -2);
        view.glowSprite = Hidden(Sprite(scene, root, "Glow", CardPartArt.Prefix + "Glow", Vector3.Zero, -1));
    }

    private static SceneObject Sparkles(Scene scene, SceneObject root)
    {
        SceneObject fx = scene.CreateEmpty("Particles", root.Transform);
        ParticleEmitter sparkle = fx.AddComponent<ParticleEmitter>();
        sparkle.Sprite = Assets.Load<Sprite>("Images/Effects/Sparkle");
        sparkle.SortingOrder = 8;
        sparkle.Burst = 18;
        sparkle.Rate = 10;
        sparkle.Looping = true;
        sparkle.PlayOnStart = false; // played by the view's playFX
        sparkle.Lifetime = 0.9f;
        sparkle.MinSpeed = 0.8f;
        sparkle.MaxSpeed = 2.2f;
        sparkle.StartSize = 0.35f;
        sparkle.EndSize = 0.1f;
        sparkle.StartColor = new Color(1, 0.95f, 0.7f, 1);
        sparkle.EndColor = new Color(1, 0.8f, 0.3f, 0);
        // CardView.playFX activates this object before it calls Play, and on stopping deactivates
        // it and clears the particles.
        fx.SetActive(false);
        return fx;
    }

    /// <summary>
    /// A null resource leaves the sprite empty for the view to set once it knows the card.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, SceneObject parent, string name, string? resource, Vector3 at, int order, float scale = 1)
    {
        SceneObject part = scene.CreateEmpty(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = new Vector3(scale, scale, 1);
        SpriteRenderer sprite = part.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        if (resource is not null)
            sprite.Sprite = Assets.Load<Sprite>(resource);
        return sprite;
    }

    private static TextRenderer Text(Scene scene, SceneObject parent, string name, Vector3 at, float size, Color colour, int order, bool shadow = true)
    {
        SceneObject part = scene.CreateEmpty(name, parent.Transform);
        part.Transform.LocalPosition = at;
        TextRenderer text = part.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Color = colour;
        text.SortingOrder = order;
        // Remembers the template's size, because fitting overwrites FontSize. A name at 0.2 may
        // shrink to 0.188 for a long text; the next fit starts from 0.2 again instead of shrinking
        // further each time.
        part.AddComponent<FittedText>().LargestSize = size;
        if (shadow)
            part.AddComponent<TextShadow>();
        return text;
    }

    private static SpriteRenderer Hidden(SpriteRenderer sprite)
    {
        // Deactivates the part's own object, the same switch the views' highlighting methods use,
        // so the part can be shown later without being rebuilt.
        sprite.Owner.SetActive(false);
        return sprite;
    }

    /// <summary>
    /// Turns art pixels, counted from the top left with Y down, into units from the centre with Y
    /// up. On a 3 by 4.2 face, pixel (0, 0) becomes (-1.5, 2.1), and half the width gives X 0.
    /// </summary>
    private static Vector3 FacePoint(float px, float py) => new((px / Ppu) - (FaceSize.X / 2), (FaceSize.Y / 2) - (py / Ppu), 0);

    /// <summary>
    /// Same conversion for the 2 by 2.4 creature, where pixel (0, 0) becomes (-1, 1.2); using
    /// FacePoint here would misplace the part by half a unit sideways.
    /// </summary>
    private static Vector3 CreaturePoint(float px, float py) => new((px / Ppu) - (CreatureSize.X / 2), (CreatureSize.Y / 2) - (py / Ppu), 0);
}
