/*
 * Fills the bottom of the widgets screen with two framed panels side by side, the trade feed on
 * the left and the reveal banner on the right. Both are placed as a top band and then moved to the
 * bottom edge by AtBottom, which the coin picker uses as well. The feed queues its rows in the
 * shared script list, which the screen's start action runs once everything is built; the banner
 * queues nothing, as its reveal hangs on its stage being enabled.
 */
using System.Numerics;
using Pemmo;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>The bottom panels of the widgets screen: the pooled trade feed and the reveal banner.</summary>
internal static partial class ShowcaseWidgets
{
    /// <summary>
    /// Build also uses the height and margin to end the middle area above these panels: 50 + 236 +
    /// 24 leaves 310 units at the bottom.
    /// </summary>
    private const float BottomHeight = 236;
    private const float BottomMargin = 50;
    /// <summary>
    /// On a 1080 wide canvas with a margin of 60 the feed covers 60 to 525 and the banner 555 to
    /// 1020, which leaves a gap of 30.
    /// </summary>
    private const float HalfWidth = 465;

    private static readonly (string Who, string What, bool Up)[] Trades =
    [
        ("Bjørn", "bought 0.4 BTC", true),
        ("Chloé", "sold 120 SOL", false),
        ("Dariusz", "bought 9k DOGE", true),
        ("Hana", "sold 2 ETH", false),
    ];

    private static void Feed(UiRect root, List<Action> script)
    {
        UiImage panel = Framed(AtBottom(Band(root, "Feed", 0, BottomHeight, Margin, 1080 - Margin - HalfWidth), BottomMargin), "Trade Feed", UiTheme.Surface, 28, UiTheme.Outline);
        Caption(panel.Rect, "Feed Caption", "LIVE TRADES", 0).Rect.AnchoredPosition = new Vector2(28, -16);
        UiRect rows = UiBuilder.Element(panel.Rect, "Rows");
        rows.Stretch(20, 14, 20, 62);
        VerticalLayout layout = rows.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 6;
        ObjectPool pool = rows.Owner.AddComponent<ObjectPool>();
        // The pool needs its template before the queued step below asks it for rows.
        pool.Template = new Template("Trade Row", TradeRow);
        script.Add(() =>
        {
            foreach ((string who, string what, bool up) in Trades)
            {
                SceneObject row = pool.GetObject()!;
                // "Who" and "What" must match the label names given in TradeRow; a name that is
                // not found ends in a null reference here.
                row.Transform.Find("Who")!.Owner.GetComponent<UiText>()!.Text = who;
                UiText deal = row.Transform.Find("What")!.Owner.GetComponent<UiText>()!;
                deal.Text = what;
                deal.Color = up ? UiTheme.Positive : UiTheme.Negative;
            }
        });
    }

    /// <summary>Moves a band to its parent's bottom edge, so taller screens keep it at the bottom.</summary>
    private static UiRect AtBottom(UiRect band, float bottom)
    {
        // Both vertical anchors and the pivot go to the bottom, so the offset now counts upwards
        // from the parent's lower edge. The horizontal anchors equal those set by Band, so the
        // width and the sideways offset from its insets stay valid.
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1, 0);
        band.Pivot = new Vector2(0.5f, 0);
        band.AnchoredPosition = band.AnchoredPosition with { Y = bottom };
        return band;
    }

    /// <summary>
    /// Makes one blank row for the pool. The texts start empty and the deal colour is only a
    /// default, as Feed sets all three for each trade.
    /// </summary>
    private static SceneObject TradeRow(Scene scene)
    {
        SceneObject row = scene.CreateEmpty("Trade Row");
        UiImage back = row.AddComponent<UiImage>();
        back.Color = UiTheme.SurfaceRaised;
        back.CornerRadius = 12;
        back.RaycastTarget = false;
        back.Rect.SizeDelta = new Vector2(0, 38);
        UiText who = UiBuilder.Label(back.Rect, "Who", "", 26, UiTheme.Text, TextAnchor.MiddleLeft);
        who.Rect.Stretch(left: 16);
        who.Bold = true;
        UiText what = UiBuilder.Label(back.Rect, "What", "", 26, UiTheme.TextMuted, TextAnchor.MiddleRight);
        what.Rect.Stretch(right: 16);
        return row;
    }

    private static void Reveal(UiRect root)
    {
        // The insets mirror those of the feed: the wide one is on the left here, which puts the
        // banner in the right half.
        UiImage panel = Framed(AtBottom(Band(root, "Banner", 0, BottomHeight, 1080 - Margin - HalfWidth, Margin), BottomMargin), "Reveal", Color.FromBytes(24, 20, 44), 28, UiTheme.AccentWarm);
        UiRect stage = UiBuilder.Element(panel.Rect, "Stage");
        // Three units in from the edge, the clipped stage stays inside the panel's outline of 2,
        // so the zooming coin cannot paint over the frame.
        stage.Stretch(3, 3, 3, 3);
        stage.Owner.AddComponent<RectClip>();

        UiImage coin = UiBuilder.Panel(stage, "Moon Coin", UiTheme.AccentWarm, 25, new Vector2(50, 50));
        coin.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        coin.RaycastTarget = false;
        // The overlay has the panel's own fill colour and is added after the coin and before the
        // headline, so it can hide the coin while the headline stays above it.
        UiImage overlay = UiBuilder.Panel(stage, "Overlay", Color.FromBytes(24, 20, 44), 26);
        overlay.Rect.Stretch();
        overlay.RaycastTarget = false;
        UiText headline = UiBuilder.Label(stage, "Headline", "", 52, UiTheme.AccentWarm);
        headline.Rect.Stretch(10, 60, 10, 40);
        headline.Bold = true;

        ZoomAndFadeEffect effect = stage.Owner.AddComponent<ZoomAndFadeEffect>();
        effect.targetObject = coin.Owner;
        effect.overlayImage = overlay;
        effect.targetText = headline;
        // The effect has its coin, overlay and headline by now; hand it over only after those are
        // set.
        stage.Owner.AddComponent<RevealOnEnable>().Effect = effect;

        // The button belongs to the panel and not to the stage, so it stays visible and clickable
        // while its toggle switches the stage off and on.
        Button replay = UiBuilder.Button(panel.Rect, "Replay", "REPLAY", UiTheme.SurfaceRaised, new Vector2(200, 64));
        replay.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(200, 64), new Vector2(0.5f, 0));
        ToggleSceneObject toggle = replay.Owner.AddComponent<ToggleSceneObject>();
        toggle.targetSceneObject = stage.Owner;
    }
}
