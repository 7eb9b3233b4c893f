/*
 * Builds the three sideways-moving strips in the middle of the widgets screen: cards at the top,
 * missions in between, coins at the bottom. Each one pairs a clipped viewport with a wider content
 * element and adds the component that moves it. The first position of each strip is queued in the
 * script list and set by the screen's start action, after all parts exist. The strips share the
 * coin table, and the height constants keep them from overlapping.
 */
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>The sliding parts of the widgets screen: the card carousel, the missions strip and the coin picker.</summary>
internal static partial class ShowcaseWidgets
{
    /// <summary>
    /// Deck refers to these entries by position, so add new coins at the end or adjust the Coin
    /// numbers there. The picker shows them in this order.
    /// </summary>
    private static readonly (string Ticker, Color Tint)[] Coinage =
    [
        ("USDC", Color.FromBytes(60, 130, 230)),
        ("BTC", Color.FromBytes(247, 147, 26)),
        ("ETH", Color.FromBytes(130, 140, 230)),
        ("SOL", Color.FromBytes(150, 90, 240)),
        ("APE", Color.FromBytes(40, 90, 220)),
        ("DOGE", Color.FromBytes(200, 170, 60)),
        ("ZIL", Color.FromBytes(40, 190, 180)),
    ];

    /// <summary>
    /// Coin is an index into Coinage and gives the card its ticker and tint: "Pump Bot" has 5,
    /// which is DOGE. An index outside that table throws when the card is built.
    /// </summary>
    private static readonly (string Name, string Kind, int Coin, int Cost, string Stats)[] Deck =
    [
        ("Gas Fee Goblin", "CREATURE", 2, 2, "ATK 2   HP 3"),
        ("Satoshi's Ghost", "WHALE", 1, 7, "ATK 6   HP 9"),
        ("Diamond Hands", "SPELL", 3, 3, "Shield 2 turns"),
        ("Pump Bot", "MARKET", 5, 4, "DOGE +25 %"),
        ("Cold Storage", "ACTION", 6, 1, "Move 50 % to cold"),
    ];

    /// <summary>
    /// The card and coin heights also set where the missions go, so changing either one moves that
    /// strip too.
    /// </summary>
    private const float CardsHeight = 420;
    private const float MissionsHeight = 400;
    private const float CoinsHeight = 180;

    private static void Cards(UiRect middle, List<Action> script)
    {
        UiRect band = Band(middle, "Hand", 0, CardsHeight, 0, 0);
        UiImage viewport = UiBuilder.Panel(band, "Card Strip", Color.Clear, 0);
        viewport.Rect.Stretch();
        viewport.Owner.AddComponent<RectClip>();
        UiRect content = UiBuilder.Element(viewport.Rect, "Cards");
        // The content's left edge is pinned to the middle of the viewport and card i is centred
        // CardSpacing * i to the right of that edge. So card 0 starts centred, and card i is
        // centred when the content has moved left by CardSpacing * i.
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardCarousel.CardSpacing * Deck.Length, 400), new Vector2(0, 0.5f));
        CardCarousel carousel = viewport.Owner.AddComponent<CardCarousel>();
        carousel.contentPanel = content;
        for (int i = 0; i < Deck.Length; i++)
        {
            UiRect slot = UiBuilder.Element(content, $"Card {i}", new Vector2(270, 390));
            slot.Place(new Vector2(0, 0.5f), new Vector2(CardCarousel.CardSpacing * i, 0), new Vector2(270, 390), new Vector2(0.5f, 0.5f));
            SceneObject face = CardFace(slot, Deck[i]);
            CarouselItemUI item = slot.Owner.AddComponent<CarouselItemUI>();
            item.Content = face;
            // The scale is set on the face and not on the slot, so resizing a card leaves the
            // spacing between cards alone.
            face.Transform.LocalScale = new Vector3(0.8f);
            carousel.cardItems.Add(item);
        }

        // Swipes move one card at a time; the strip itself never scrolls freely.
        CarouselScrollRect swipe = viewport.Owner.AddComponent<CarouselScrollRect>();
        swipe.Content = content;
        swipe.Viewport = viewport.Rect;
        swipe.Horizontal = false;
        swipe.Vertical = false;
        swipe.cardCarousel = carousel;
        script.Add(() => carousel.SnapToCard(1));
    }

    /// <summary>
    /// Draws one card inside its slot and returns the face, which the carousel item then holds as
    /// its content.
    /// </summary>
    private static SceneObject CardFace(UiRect slot, (string Name, string Kind, int Coin, int Cost, string Stats) card)
    {
        (string ticker, Color tint) = Coinage[card.Coin];
        UiImage face = UiBuilder.Panel(slot, "Face", UiTheme.SurfaceRaised, 26);
        face.Rect.Stretch();
        face.OutlineColor = tint;
        face.OutlineWidth = 4;
        UiImage art = UiBuilder.Panel(face.Rect, "Art", tint.WithAlpha(0.22f), 18);
        // On a 270 by 390 slot this leaves art of 238 by 170. The 70 units above it hold the name,
        // and the 150 below hold the kind and the stats, so moving one of them means checking
        // these insets.
        art.Rect.Stretch(16, 150, 16, 70);
        art.RaycastTarget = false;
        UiImage coin = UiBuilder.Panel(art.Rect, "Coin", tint, 56, new Vector2(112, 112));
        coin.RaycastTarget = false;
        // Tickers longer than three letters get the smaller size to fit the coin: DOGE is drawn at
        // 28, BTC at 34.
        UiBuilder.Label(coin.Rect, "Ticker", ticker, ticker.Length > 3 ? 28 : 34).Bold = true;
        UiText name = UiBuilder.Label(face.Rect, "Name", card.Name, 28);
        name.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(246, 44), new Vector2(0.5f, 1));
        name.Bold = true;
        UiImage cost = UiBuilder.Panel(art.Rect, "Cost", UiTheme.Accent, 24, new Vector2(48, 48));
        cost.Rect.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(48, 48), new Vector2(0, 1));
        cost.OutlineColor = UiTheme.Text.WithAlpha(0.7f);
        cost.OutlineWidth = 2;
        cost.RaycastTarget = false;
        UiBuilder.Label(cost.Rect, "Cost Value", card.Cost.ToString(CultureInfo.InvariantCulture), 30).Bold = true;
        UiText kind = UiBuilder.Label(face.Rect, "Kind", card.Kind, 22, tint);
        kind.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(240, 34), new Vector2(0.5f, 0));
        kind.Bold = true;
        UiText stats = UiBuilder.Label(face.Rect, "Stats", card.Stats, 26, UiTheme.Text);
        stats.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(240, 40), new Vector2(0.5f, 0));
        return face.Owner;
    }

    private static void Missions(UiRect middle, List<Action> script)
    {
        // Centred between the cards above and the coins below.
        UiRect band = Band(middle, "Missions", 0, MissionsHeight);
        // Band anchors to the top edge; the anchors and pivot move to the middle here so that the
        // strip stays between its neighbours at any height.
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 0.5f);
        band.Pivot = new Vector2(0.5f, 0.5f);
        // The free space lies off centre because the cards are taller than the coins: (180 - 420)
        // / 2 moves the band 120 down. In a middle area 1050 high, 450 units are free and the 400
        // high band gets 25 above and below.
        band.AnchoredPosition = band.AnchoredPosition with { Y = (CoinsHeight - CardsHeight) / 2 };
        Caption(band, "Missions Caption", "DAILY MISSIONS", 0);
        UiImage back = UiBuilder.Panel(band, "Mission Pages", UiTheme.Surface, 28);
        // Measured from the band's top, the caption ends at 40, the pages cover 50 to 270, the bar
        // 290 to 306 and the buttons 326 to 398, just inside MissionsHeight.
        back.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(960, 220), new Vector2(0.5f, 1));
        back.OutlineColor = UiTheme.Outline;
        back.OutlineWidth = 2;
        UiRect viewport = UiBuilder.Element(back.Rect, "Viewport");
        // Taking 4 off each side of the 960 by 220 panel leaves 952 by 212. The page step of 952
        // below depends on this, so change them together.
        viewport.Stretch(4, 4, 4, 4);
        viewport.Owner.AddComponent<RectClip>();
        (string Title, string Goal, float Done)[] missions =
        [
            ("Whale watcher", "Play 3 whale cards", 2 / 3f),
            ("Diamond hands", "Hold BTC for 5 rounds", 0.4f),
            ("Market maker", "Trade 1,000 USDC", 0.85f),
        ];
        UiRect pages = UiBuilder.Element(viewport, "Pages");
        pages.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(952 * missions.Length, 212), new Vector2(0, 0.5f));
        for (int i = 0; i < missions.Length; i++)
        {
            UiRect page = UiBuilder.Element(pages, $"Mission {i + 1}", new Vector2(900, 190));
            // Page centres lie at 476, 1428 and 2380. Each step is one viewport width, and a 900
            // wide page keeps 26 units free on both sides.
            page.Place(new Vector2(0, 0.5f), new Vector2((952 * i) + 476, 0), new Vector2(900, 190), new Vector2(0.5f, 0.5f));
            UiText title = UiBuilder.Label(page, "Title", missions[i].Title, UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
            title.Rect.Place(new Vector2(0, 1), new Vector2(30, -14), new Vector2(600, 56), new Vector2(0, 1));
            title.Bold = true;
            UiText reward = UiBuilder.Label(page, "Reward", "+250 USDC", UiTheme.SmallSize, UiTheme.AccentWarm, TextAnchor.MiddleRight);
            reward.Rect.Place(new Vector2(1, 1), new Vector2(-30, -14), new Vector2(260, 56), new Vector2(1, 1));
            reward.Bold = true;
            UiText goal = UiBuilder.Label(page, "Goal", missions[i].Goal, UiTheme.SmallSize, UiTheme.TextMuted, TextAnchor.MiddleLeft);
            goal.Rect.Place(new Vector2(0, 1), new Vector2(30, -74), new Vector2(700, 44), new Vector2(0, 1));
            // The slider only shows progress, from 0 to 1, so Done must be a fraction and not a
            // percentage.
            Slider progress = UiBuilder.Slider(page, "Progress", 0, 1, missions[i].Done, interactive: false);
            progress.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(840, 24), new Vector2(0.5f, 0));
        }

        UiImage track = UiBuilder.Panel(band, "Mission Bar", UiTheme.Field, 8);
        track.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(960, 16), new Vector2(0.5f, 1));
        UiImage handle = UiBuilder.Panel(track.Rect, "Handle", UiTheme.Outline, 8);
        Scrollbar bar = track.Owner.AddComponent<Scrollbar>();
        bar.HandleRect = handle.Rect;
        bar.TargetGraphic = handle;

        ScrollView scroll = back.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = pages;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // With inertia off the pages do not glide on after a drag.
        scroll.Inertia = false;
        // The scroll view and the Carousel below share this bar, which ties the page buttons to
        // the scroll position. The pages are 2856 wide in a 952 wide viewport, so the three pages
        // rest at 0, 0.5 and 1 of the scroll range.
        scroll.HorizontalScrollbar = bar;

        UiRect buttons = UiBuilder.Element(band, "Mission Buttons");
        buttons.Place(new Vector2(0.5f, 1), new Vector2(0, -326), new Vector2(300, 72), new Vector2(0.5f, 1));
        HorizontalLayout layout = buttons.Owner.AddComponent<HorizontalLayout>();
        layout.StretchAcross = false;
        // Three buttons of 72 with two gaps of 24 take 264 of the 300 units; a fourth mission
        // would need a wider row.
        layout.Spacing = 24;
        Carousel strip = back.Owner.AddComponent<Carousel>();
        strip.scrollbar = bar;
        strip.pages = pages.Transform;
        strip.buttons = buttons.Transform;
        for (int i = 0; i < missions.Length; i++)
        {
            Button page = UiBuilder.Button(buttons, $"Mission Button {i + 1}", (i + 1).ToString(CultureInfo.InvariantCulture), UiTheme.SurfaceRaised, new Vector2(72, 72));
            // A radius of half the 72 unit side makes the button a circle.
            page.Owner.GetComponent<UiImage>()!.CornerRadius = 36;
            SceneObject button = page.Owner;
            // The strip is told which button was pressed, not a number, so the buttons must be
            // made in the same order as the pages. The local is declared inside the loop, so each
            // handler keeps its own button.
            page.Click.Add(() => strip.ContentsPosition(button));
        }

        // Starts on the second mission by passing its button, as a click would; this needs at
        // least two missions.
        script.Add(() => strip.ContentsPosition(buttons.Transform.GetChild(1).Owner));
    }

    private static void Coins(UiRect middle, List<Action> script)
    {
        UiRect band = AtBottom(Band(middle, "Coins", 0, CoinsHeight, 0, 0), 0);
        UiText caption = Caption(band, "Coins Caption", "PICK A COIN", 0);
        // This band has no side insets, so that coins can slide to the screen's edges; the caption
        // is moved in by Margin to line up with the other captions.
        caption.Rect.AnchoredPosition = new Vector2(Margin, 0);
        UiImage viewport = UiBuilder.Panel(band, "Coin Picker", Color.Clear, 0);
        // The 44 units at the top are for the caption and leave 136, the height of the content
        // below.
        viewport.Rect.Stretch(0, 0, 0, 44);
        viewport.Owner.AddComponent<RectClip>();
        const float Spacing = 170;
        UiRect content = UiBuilder.Element(viewport.Rect, "Coins");
        float room = (1080 - Spacing) / 2; // the first and last coin can reach the centre
        // The room on each side is (1080 - 170) / 2 = 455, so seven coins give a width of 2 * 455
        // + 7 * 170 = 2100.
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2((2 * room) + (Spacing * Coinage.Length), 136), new Vector2(0, 0.5f));
        for (int i = 0; i < Coinage.Length; i++)
        {
            (string ticker, Color tint) = Coinage[i];
            UiImage coin = UiBuilder.Panel(content, ticker, tint, 56, new Vector2(112, 112));
            // Coin 0 is centred at 455 + 85 = 540, the middle of a 1080 wide view before any
            // scrolling. The last is at 1560, and the full scroll of 2100 - 1080 = 1020 brings it
            // to 540 as well.
            coin.Rect.Place(new Vector2(0, 0.5f), new Vector2(room + (Spacing * (i + 0.5f)), 0), new Vector2(112, 112), new Vector2(0.5f, 0.5f));
            coin.OutlineColor = UiTheme.Text.WithAlpha(0.6f);
            coin.OutlineWidth = 3;
            UiBuilder.Label(coin.Rect, "Ticker", ticker, ticker.Length > 3 ? 26 : 32).Bold = true;
        }

        ScrollView scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The snap component is given no references of its own; it sits on the same object as the
        // scroll view, which is set up first.
        ScrollSnap snap = viewport.Owner.AddComponent<ScrollSnap>();
        script.Add(() => snap.SnapToItem(1));
    }
}
