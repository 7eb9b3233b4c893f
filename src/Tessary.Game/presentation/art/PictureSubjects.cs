/*
 * Decides which emblem a card picture shows and paints it. A caller gets a subject from For, which
 * searches the picture's name for known words and falls back on a hash, and passes it to Draw.
 * Draw asks Shape for the silhouette and Detail for optional inner marks, then layers shadow,
 * halo, fill, rim and marks on the given canvas. The word table is the one piece of shared data
 * and is read, not changed, so equal arguments to For give the same subject.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>The subjects of card pictures: the word table that picks one and the shapes that draw it.</summary>
public static class PictureSubjects
{
    // Checked in order: the first word found in the picture name decides.
    private static readonly (string Word, PictureSubject Subject)[] Words =
    [
        ("Whale", PictureSubject.Whale), ("Sprout", PictureSubject.Sprout), ("Farmer", PictureSubject.Sprout), ("Genesis", PictureSubject.Sprout),
        ("Compounder", PictureSubject.Sprout), ("Gas", PictureSubject.Flame), ("Fee", PictureSubject.Flame), ("Cold", PictureSubject.Snowflake),
        ("Golem", PictureSubject.Shield), ("Sentinel", PictureSubject.Shield), ("Knight", PictureSubject.Shield), ("Paladin", PictureSubject.Diamond),
        ("Diamond", PictureSubject.Diamond), ("Validator", PictureSubject.Shield), ("Staking", PictureSubject.Shield), ("Bot", PictureSubject.Robot),
        ("Medic", PictureSubject.Medic), ("Volatil", PictureSubject.Bolt), ("Flash", PictureSubject.Ghost), ("Phantom", PictureSubject.Ghost),
        ("Rush", PictureSubject.Bolt), ("Sprint", PictureSubject.Bolt), ("Outage", PictureSubject.Bolt), ("Airdrop", PictureSubject.Parachute),
        ("Panic", PictureSubject.ArrowDown), ("Crash", PictureSubject.ArrowDown), ("Collapse", PictureSubject.ArrowDown), ("Correction", PictureSubject.ArrowDown),
        ("Liquidat", PictureSubject.ArrowDown), ("Weak", PictureSubject.ArrowDown), ("Paper", PictureSubject.ArrowDown), ("Delisting", PictureSubject.ArrowDown),
        ("Pump", PictureSubject.ArrowUp), ("Rally", PictureSubject.ArrowUp), ("Bull", PictureSubject.ArrowUp), ("Hype", PictureSubject.ArrowUp),
        ("Upgrade", PictureSubject.ArrowUp), ("Inflow", PictureSubject.ArrowUp), ("Profit", PictureSubject.ArrowUp), ("Bag", PictureSubject.Bag),
        ("Treasury", PictureSubject.Bag), ("Wallet", PictureSubject.Bag), ("Loan", PictureSubject.Scales), ("Leverage", PictureSubject.Scales),
        ("Peg", PictureSubject.Scales), ("Hero", PictureSubject.Crown), ("Titan", PictureSubject.Crown), ("Shill", PictureSubject.Megaphone),
        ("Community", PictureSubject.Megaphone), ("Rumor", PictureSubject.Megaphone), ("Signal", PictureSubject.Megaphone), ("Fud", PictureSubject.Megaphone),
        ("Tweet", PictureSubject.Bird), ("Swan", PictureSubject.Bird), ("Chain", PictureSubject.Chain), ("Block", PictureSubject.Chain),
        ("Sharding", PictureSubject.Chain), ("Mempool", PictureSubject.Chain), ("Network", PictureSubject.Chain), ("Throughput", PictureSubject.Chain),
        ("Watcher", PictureSubject.Eye), ("Research", PictureSubject.Eye), ("Report", PictureSubject.Eye), ("Miner", PictureSubject.Pickaxe),
        ("Hash", PictureSubject.Pickaxe), ("Reaper", PictureSubject.Skull), ("Rekt", PictureSubject.Skull), ("Scam", PictureSubject.Skull),
        ("Rug", PictureSubject.Skull), ("EndGame", PictureSubject.Skull), ("Hydra", PictureSubject.Ghost), ("Phishing", PictureSubject.Lock),
        ("Hack", PictureSubject.Lock), ("Sim", PictureSubject.Lock), ("Rollback", PictureSubject.Rewind), ("Wall", PictureSubject.Wall),
        ("MidGame", PictureSubject.Hourglass), ("Halving", PictureSubject.Hourglass), ("Moon", PictureSubject.Moon), ("Token", PictureSubject.Bolt),
        ("Holder", PictureSubject.Bag), ("Hunter", PictureSubject.Parachute),
    ];

    /// <summary>
    /// The table's order decides, not the position of a word in the name. "ColdWallet" becomes a
    /// snowflake because "Cold" is listed before "Wallet". Where one word contains another, the
    /// longer must come first: each name with "Wallet" also contains "Wall", so listing "Wall"
    /// earlier would turn wallets into brick walls. A name that matches nothing, such as an empty
    /// one, is settled by the hash; a null name throws.
    /// </summary>
    public static PictureSubject For(string pictureName, uint hash)
    {
        foreach ((string word, PictureSubject subject) in Words)
        {
            // This matches parts of words and ignores case, so "Volatil" catches both "Volatile"
            // and "Volatility". Short entries reach further than they seem to: "Coffee" contains
            // "Fee" and would get the flame. Check a new entry against the existing picture names
            // before adding it.
            if (pictureName.Contains(word, StringComparison.OrdinalIgnoreCase))
                return subject;
        }

        // The values come back in ascending order, which is the order of declaration here because
        // the enum sets no explicit numbers. Adding, removing or reordering members therefore
        // changes the picture of names that rely on the hash, while names found in the table keep
        // theirs.
        PictureSubject[] all = Enum.GetValues<PictureSubject>();
        // The hash is unsigned, so the remainder cannot be negative and the index stays in range.
        // With 27 subjects, a hash of 30 leaves 3, which is Robot.
        return all[hash % all.Length];
    }

    /// <summary>Draws the subject centred at (cx, cy), about 2·r across, lit from the top left.</summary>
    public static void Draw(PixelCanvas canvas, PictureSubject subject, float cx, float cy, float r, Color colour)
    {
        // The silhouette is built once and shared by the glows, the fill and the rim, so they line
        // up exactly. The call finds the method below although it bears the same name as the type.
        Shape shape = Shape(subject, cx, cy, r);
        // The dark glow goes down first as a tight shadow and the light halo follows, spreading
        // about three times as far. Both scale with r: at r = 50 they spread 6 and 17.5 pixels.
        // They must precede the fill, which would otherwise be tinted by them.
        canvas.Glow(shape, Color.Black.WithAlpha(0.45f), r * 0.12f);
        canvas.Glow(shape, ArtPalette.Lighter(colour, 0.5f).WithAlpha(0.35f), r * 0.35f);
        // The ramp runs across the square around the subject, from its top left corner to its
        // bottom right, and this is what makes the light seem to come from the top left.
        canvas.Fill(shape, Paints.Linear(new Vector2(cx - r, cy - r), ArtPalette.Lighter(colour, 0.55f), new Vector2(cx + r, cy + r), ArtPalette.Darker(colour, 0.25f)));
        // Four percent of r sets the rim's width, with a floor of 2 so that small emblems keep a
        // visible edge: r = 40 would give 1.6 and gets 2, while r = 100 gives 4. Since the parts
        // are already joined into one shape, the rim follows the whole silhouette, not each piece.
        canvas.Fill(shape.Outline(MathF.Max(2, r * 0.04f)), ArtPalette.Lighter(colour, 0.8f).WithAlpha(0.9f));
        // A subject without marks returns null and fails this test, so nothing more is painted.
        // The marks come last because the fill would cover them.
        if (Detail(subject, cx, cy, r) is Shape detail)
            canvas.Fill(detail, ArtPalette.Darker(colour, 0.6f).WithAlpha(0.85f));
    }

    /// <summary>
    /// Offsets are fractions of r, so a subject scales as a whole. The order of calls matters: the
    /// parachute's circle is cut to its upper half before the cords are joined, or they would be
    /// cut too. Three bars turned by 60 degrees make the snowflake's six arms. The eye is where two
    /// circles overlap, about 1.79r wide and r high. Odd rows of the wall shift by half a brick,
    /// and column -1 fills the gap this leaves at the left. The last arm, a disc with a bite taken
    /// out, draws Moon and any subject without its own arm.
    /// </summary>
    private static Shape Shape(PictureSubject subject, float cx, float cy, float r) => subject switch
    {
        PictureSubject.Sprout => Shapes.Segment(cx, cy + r, cx, cy - (r * 0.1f), r * 0.12f)
            .Union(Shapes.Ellipse(cx - (r * 0.42f), cy - (r * 0.3f), r * 0.45f, r * 0.24f).RotateAbout(new Vector2(cx - (r * 0.42f), cy - (r * 0.3f)), -0.5f))
            .Union(Shapes.Ellipse(cx + (r * 0.45f), cy - (r * 0.55f), r * 0.5f, r * 0.26f).RotateAbout(new Vector2(cx + (r * 0.45f), cy - (r * 0.55f)), 0.6f)),
        PictureSubject.Flame => Shapes.Circle(cx, cy + (r * 0.35f), r * 0.58f)
            .Union(Shapes.Polygon(new(cx - (r * 0.56f), cy + (r * 0.25f)), new(cx - (r * 0.1f), cy - r), new(cx + (r * 0.15f), cy - (r * 0.35f)), new(cx + (r * 0.4f), cy - (r * 0.7f)), new(cx + (r * 0.56f), cy + (r * 0.25f)))),
        PictureSubject.Shield => Shapes.Polygon(new(cx, cy - r), new(cx + (r * 0.8f), cy - (r * 0.65f)), new(cx + (r * 0.7f), cy + (r * 0.2f)), new(cx, cy + r), new(cx - (r * 0.7f), cy + (r * 0.2f)), new(cx - (r * 0.8f), cy - (r * 0.65f))),
        PictureSubject.Robot => Shapes.RoundedRect(cx - (r * 0.7f), cy - (r * 0.5f), r * 1.4f, r * 1.2f, r * 0.25f)
            .Union(Shapes.Segment(cx, cy - (r * 0.5f), cx, cy - (r * 0.85f), r * 0.08f)).Union(Shapes.Circle(cx, cy - (r * 0.9f), r * 0.12f))
            .Union(Shapes.RoundedRect(cx - (r * 0.9f), cy - (r * 0.15f), r * 1.8f, r * 0.4f, r * 0.12f)),
        PictureSubject.Snowflake => Enumerable.Range(0, 3).Select(i => Shapes.Segment(cx, cy - r, cx, cy + r, r * 0.14f).RotateAbout(new Vector2(cx, cy), i * MathF.PI / 3)).Aggregate((a, b) => a.Union(b)).Union(Shapes.RegularPolygon(cx, cy, r * 0.35f, 6)),
        PictureSubject.Medic => Shapes.RoundedRect(cx - (r * 0.28f), cy - (r * 0.85f), r * 0.56f, r * 1.7f, r * 0.1f).Union(Shapes.RoundedRect(cx - (r * 0.85f), cy - (r * 0.28f), r * 1.7f, r * 0.56f, r * 0.1f)),
        PictureSubject.Bolt => Shapes.Polygon(new(cx + (r * 0.2f), cy - r), new(cx - (r * 0.55f), cy + (r * 0.15f)), new(cx - (r * 0.02f), cy + (r * 0.15f)), new(cx - (r * 0.25f), cy + r), new(cx + (r * 0.55f), cy - (r * 0.2f)), new(cx + (r * 0.05f), cy - (r * 0.2f))),
        PictureSubject.Parachute => Shapes.Circle(cx, cy - (r * 0.2f), r * 0.8f).Intersect(Shapes.Rect(cx - r, cy - r, r * 2, r * 0.8f))
            .Union(Shapes.Segment(cx - (r * 0.78f), cy - (r * 0.2f), cx - (r * 0.12f), cy + (r * 0.6f), r * 0.05f)).Union(Shapes.Segment(cx + (r * 0.78f), cy - (r * 0.2f), cx + (r * 0.12f), cy + (r * 0.6f), r * 0.05f))
            .Union(Shapes.RoundedRect(cx - (r * 0.25f), cy + (r * 0.55f), r * 0.5f, r * 0.42f, r * 0.06f)),
        PictureSubject.ArrowDown => Arrow(cx, cy, r, down: true),
        PictureSubject.ArrowUp => Arrow(cx, cy, r, down: false),
        PictureSubject.Bag => Shapes.Ellipse(cx, cy + (r * 0.2f), r * 0.75f, r * 0.7f).Union(Shapes.Polygon(new(cx - (r * 0.3f), cy - (r * 0.45f)), new(cx + (r * 0.3f), cy - (r * 0.45f)), new(cx + (r * 0.5f), cy - (r * 0.85f)), new(cx - (r * 0.5f), cy - (r * 0.85f)))),
        PictureSubject.Crown => Shapes.Polygon(new(cx - (r * 0.9f), cy + (r * 0.5f)), new(cx - r, cy - (r * 0.6f)), new(cx - (r * 0.45f), cy - (r * 0.05f)), new(cx, cy - (r * 0.8f)), new(cx + (r * 0.45f), cy - (r * 0.05f)), new(cx + r, cy - (r * 0.6f)), new(cx + (r * 0.9f), cy + (r * 0.5f))).Union(Shapes.RoundedRect(cx - (r * 0.9f), cy + (r * 0.45f), r * 1.8f, r * 0.3f, r * 0.08f)),
        PictureSubject.Megaphone => Shapes.Polygon(new(cx - (r * 0.6f), cy - (r * 0.25f)), new(cx + (r * 0.7f), cy - (r * 0.8f)), new(cx + (r * 0.7f), cy + (r * 0.8f)), new(cx - (r * 0.6f), cy + (r * 0.25f))).Union(Shapes.RoundedRect(cx - (r * 0.9f), cy - (r * 0.28f), r * 0.4f, r * 0.56f, r * 0.1f)).Union(Shapes.Segment(cx - (r * 0.35f), cy + (r * 0.2f), cx - (r * 0.2f), cy + (r * 0.75f), r * 0.16f)),
        PictureSubject.Chain => Shapes.RoundedRect(cx - (r * 0.95f), cy - (r * 0.32f), r * 1.1f, r * 0.64f, r * 0.32f).Outline(r * 0.16f).Union(Shapes.RoundedRect(cx - (r * 0.15f), cy - (r * 0.32f), r * 1.1f, r * 0.64f, r * 0.32f).Outline(r * 0.16f)).RotateAbout(new Vector2(cx, cy), -0.5f),
        PictureSubject.Eye => Shapes.Circle(cx, cy + (r * 0.55f), r * 1.05f).Intersect(Shapes.Circle(cx, cy - (r * 0.55f), r * 1.05f)),
        PictureSubject.Pickaxe => Shapes.Segment(cx - (r * 0.7f), cy + (r * 0.8f), cx + (r * 0.4f), cy - (r * 0.4f), r * 0.16f).Union(Shapes.Ring(cx + (r * 0.2f), cy + (r * 0.2f), r * 0.9f, r * 0.18f).Intersect(Shapes.Circle(cx + (r * 0.45f), cy - (r * 0.45f), r * 0.75f))),
        PictureSubject.Skull => Shapes.Circle(cx, cy - (r * 0.15f), r * 0.72f).Union(Shapes.RoundedRect(cx - (r * 0.4f), cy + (r * 0.3f), r * 0.8f, r * 0.6f, r * 0.15f)),
        PictureSubject.Ghost => Shapes.Circle(cx, cy - (r * 0.2f), r * 0.65f).Union(Shapes.Rect(cx - (r * 0.65f), cy - (r * 0.2f), r * 1.3f, r * 0.9f))
            .Subtract(Shapes.Circle(cx - (r * 0.33f), cy + (r * 0.78f), r * 0.17f)).Subtract(Shapes.Circle(cx + (r * 0.33f), cy + (r * 0.78f), r * 0.17f)),
        PictureSubject.Diamond => Shapes.Polygon(new(cx - (r * 0.9f), cy - (r * 0.3f)), new(cx - (r * 0.5f), cy - (r * 0.75f)), new(cx + (r * 0.5f), cy - (r * 0.75f)), new(cx + (r * 0.9f), cy - (r * 0.3f)), new(cx, cy + (r * 0.9f))),
        PictureSubject.Lock => Shapes.RoundedRect(cx - (r * 0.7f), cy - (r * 0.1f), r * 1.4f, r * 1.0f, r * 0.15f).Union(Shapes.Ring(cx, cy - (r * 0.3f), r * 0.45f, r * 0.18f).Intersect(Shapes.Rect(cx - r, cy - r, r * 2, r * 0.8f))),
        PictureSubject.Rewind => Shapes.Polygon(new(cx - (r * 0.95f), cy), new(cx, cy - (r * 0.65f)), new(cx, cy + (r * 0.65f))).Union(Shapes.Polygon(new(cx - (r * 0.1f), cy), new(cx + (r * 0.9f), cy - (r * 0.65f)), new(cx + (r * 0.9f), cy + (r * 0.65f)))),
        PictureSubject.Wall => Enumerable.Range(0, 4)
            .SelectMany(row => Enumerable.Range(-1, 4).Select(col => Shapes.RoundedRect(cx - r + (col * r * 0.68f) + (row % 2 * r * 0.34f), cy - (r * 0.8f) + (row * r * 0.42f), r * 0.62f, r * 0.36f, r * 0.05f)))
            .Aggregate((a, b) => a.Union(b))
            .Intersect(Shapes.Rect(cx - r, cy - (r * 0.8f), r * 2, r * 1.62f)),
        PictureSubject.Hourglass => Shapes.Polygon(new(cx - (r * 0.65f), cy - (r * 0.85f)), new(cx + (r * 0.65f), cy - (r * 0.85f)), new(cx + (r * 0.08f), cy), new(cx + (r * 0.65f), cy + (r * 0.85f)), new(cx - (r * 0.65f), cy + (r * 0.85f)), new(cx - (r * 0.08f), cy)).Union(Shapes.RoundedRect(cx - (r * 0.8f), cy - r, r * 1.6f, r * 0.2f, r * 0.08f)).Union(Shapes.RoundedRect(cx - (r * 0.8f), cy + (r * 0.8f), r * 1.6f, r * 0.2f, r * 0.08f)),
        PictureSubject.Whale => Shapes.Ellipse(cx - (r * 0.1f), cy + (r * 0.1f), r * 0.85f, r * 0.5f).Union(Shapes.Polygon(new(cx + (r * 0.6f), cy + (r * 0.1f)), new(cx + r, cy - (r * 0.45f)), new(cx + (r * 0.85f), cy + (r * 0.05f)), new(cx + r, cy + (r * 0.35f)))),
        PictureSubject.Scales => Shapes.Segment(cx, cy - (r * 0.8f), cx, cy + (r * 0.8f), r * 0.1f).Union(Shapes.Segment(cx - (r * 0.8f), cy - (r * 0.55f), cx + (r * 0.8f), cy - (r * 0.55f), r * 0.1f))
            .Union(Shapes.Circle(cx - (r * 0.7f), cy + (r * 0.05f), r * 0.32f).Intersect(Shapes.Rect(cx - r, cy + (r * 0.05f), r, r))).Union(Shapes.Circle(cx + (r * 0.7f), cy + (r * 0.05f), r * 0.32f).Intersect(Shapes.Rect(cx, cy + (r * 0.05f), r, r)))
            .Union(Shapes.RoundedRect(cx - (r * 0.45f), cy + (r * 0.75f), r * 0.9f, r * 0.18f, r * 0.06f)),
        PictureSubject.Bird => Shapes.Ellipse(cx, cy + (r * 0.1f), r * 0.6f, r * 0.45f).Union(Shapes.Circle(cx + (r * 0.5f), cy - (r * 0.35f), r * 0.3f))
            .Union(Shapes.Polygon(new(cx - (r * 0.5f), cy), new(cx - r, cy - (r * 0.6f)), new(cx - (r * 0.1f), cy - (r * 0.1f)))).Union(Shapes.Polygon(new(cx + (r * 0.75f), cy - (r * 0.45f)), new(cx + r, cy - (r * 0.3f)), new(cx + (r * 0.75f), cy - (r * 0.25f)))),
        _ => Shapes.Circle(cx, cy, r * 0.85f).Subtract(Shapes.Circle(cx + (r * 0.4f), cy - (r * 0.25f), r * 0.7f)),
    };

    /// <summary>
    /// Gives the dark marks laid over a silhouette, or null where the outline is enough. The
    /// positions are tied to the matching arm of Shape, so moving a part there means moving its
    /// mark here: the ghost's eyes sit at the height of its head's centre, and the whale's eye is
    /// on the left because its tail is on the right. The diamond's line joins its two widest points
    /// and narrows to 0.85r at its lower edge, just inside the outline, which is about 0.855r wide
    /// there.
    /// </summary>
    private static Shape? Detail(PictureSubject subject, float cx, float cy, float r) => subject switch
    {
        PictureSubject.Robot => Shapes.Circle(cx - (r * 0.3f), cy - (r * 0.05f), r * 0.12f).Union(Shapes.Circle(cx + (r * 0.3f), cy - (r * 0.05f), r * 0.12f)).Union(Shapes.RoundedRect(cx - (r * 0.35f), cy + (r * 0.3f), r * 0.7f, r * 0.12f, r * 0.05f)),
        PictureSubject.Eye => Shapes.Circle(cx, cy, r * 0.3f),
        PictureSubject.Skull => Shapes.Circle(cx - (r * 0.28f), cy - (r * 0.1f), r * 0.17f).Union(Shapes.Circle(cx + (r * 0.28f), cy - (r * 0.1f), r * 0.17f)).Union(Shapes.Polygon(new(cx, cy + (r * 0.1f)), new(cx + (r * 0.1f), cy + (r * 0.3f)), new(cx - (r * 0.1f), cy + (r * 0.3f)))),
        PictureSubject.Ghost => Shapes.Ellipse(cx - (r * 0.22f), cy - (r * 0.2f), r * 0.1f, r * 0.15f).Union(Shapes.Ellipse(cx + (r * 0.22f), cy - (r * 0.2f), r * 0.1f, r * 0.15f)),
        PictureSubject.Lock => Shapes.Circle(cx, cy + (r * 0.3f), r * 0.14f).Union(Shapes.Segment(cx, cy + (r * 0.35f), cx, cy + (r * 0.6f), r * 0.1f)),
        PictureSubject.Shield => Shapes.Star(cx, cy - (r * 0.05f), r * 0.4f, r * 0.17f, 5),
        PictureSubject.Whale => Shapes.Circle(cx - (r * 0.55f), cy, r * 0.07f),
        PictureSubject.Bird => Shapes.Circle(cx + (r * 0.55f), cy - (r * 0.4f), r * 0.06f),
        PictureSubject.Diamond => Shapes.Polygon(new(cx - (r * 0.9f), cy - (r * 0.3f)), new(cx + (r * 0.9f), cy - (r * 0.3f)), new(cx + (r * 0.85f), cy - (r * 0.24f)), new(cx - (r * 0.85f), cy - (r * 0.24f))),
        PictureSubject.Bag => Shapes.Segment(cx - (r * 0.5f), cy - (r * 0.42f), cx + (r * 0.5f), cy - (r * 0.42f), r * 0.08f),
        _ => null,
    };

    /// <summary>
    /// Builds both arrows from one list of points, so a change to the proportions affects the
    /// rising and the falling one alike.
    /// </summary>
    private static Shape Arrow(float cx, float cy, float r, bool down)
    {
        // The sign multiplies just the vertical offsets, which mirrors the arrow about cy and
        // leaves its width alone. With cy = 100 and r = 100, the up arrow has its tip at y = 5 and
        // its tail at 190; the down arrow has them at 195 and 10.
        float s = down ? -1 : 1;
        // The points run round the outline from the tail: up one side of the shaft, out to the
        // head, over the tip and back. They must stay in this order, or the edges would cross. The
        // shaft is 0.5r wide and the head 1.4r.
        return Shapes.Polygon(
            new(cx - (r * 0.25f), cy + (s * r * 0.9f)),
            new(cx + (r * 0.25f), cy + (s * r * 0.9f)),
            new(cx + (r * 0.25f), cy - (s * r * 0.1f)),
            new(cx + (r * 0.7f), cy - (s * r * 0.1f)),
            new(cx, cy - (s * r * 0.95f)),
            new(cx - (r * 0.7f), cy - (s * r * 0.1f)),
            new(cx - (r * 0.25f), cy - (s * r * 0.1f)));
    }
}
