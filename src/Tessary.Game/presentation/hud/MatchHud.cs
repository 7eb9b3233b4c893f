/*
 * Creates the HUD's element tree in code and hands the elements that change to GameUI fields, so
 * the component can update them without searching by name. Build makes the root, the panels, the
 * seat groups, the middle band, the leave button and the market part, and calls Initialize last,
 * because that reads fields the earlier steps set. Within a parent, elements made later are drawn
 * in front, so the order of creation matters. BuildSeat is used through SeatTemplate, which GameUI
 * instantiates for its seats.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Builds the match HUD on a portrait canvas (1080 by 1920): the opponent's panel along the top, the local
/// player's along the bottom, the seats on both sides under the opponent's panel, and in the middle band
/// the buy/sell and end-turn buttons beside the croupier with its timer ring.
/// </summary>
public static class MatchHud
{
    public static readonly Color PlayerTint = Color.FromBytes(31, 63, 102);
    public static readonly Color OpponentTint = Color.FromBytes(90, 34, 50);
    public static readonly Color EndTurnFace = Color.FromBytes(47, 154, 98);
    public static readonly Color BuySellFace = Color.FromBytes(39, 117, 202);
    public static readonly Color Gold = Color.FromBytes(232, 190, 90);

    public static readonly Template SeatTemplate = new("AvatarObject", BuildSeat);

    /// <summary>Builds the HUD under the canvas and returns its component, on the object "GameUI".</summary>
    public static GameUI Build(Canvas canvas, GameScreen screen)
    {
        UiRect root = UiBuilder.Element(canvas.Rect, MatchAnchors.GameUI);
        root.Stretch();
        GameUI ui = root.Owner.AddComponent<GameUI>();
        ui.gameScreen = screen;

        BuildPanel(root, ui, opponent: true);
        BuildPanel(root, ui, opponent: false);
        BuildSeatGroups(root, ui);
        BuildMiddleBand(root, ui);
        BuildLeaveButton(root, screen);
        MatchMarketHud.Build(root, ui);
        // Has to be set before Initialize, as do the seat groups: without any of them MakeSeats
        // returns and the table has no seats.
        ui.AvatarTemplate = SeatTemplate;
        ui.Initialize();
        return ui;
    }

    private static void BuildPanel(UiRect root, GameUI ui, bool opponent)
    {
        string side = opponent ? "Opponent" : "Player";
        // The player's panel is 60 taller to hold the mana crystals: they end 186 + 38 = 224 below
        // its top, and the currency row starts at 330 - 82 = 248. In the opponent's 270 that row
        // starts at 188, so crystals would overlap it.
        float height = opponent ? 270 : 330;
        UiRect panel = UiBuilder.Element(root, side + "Panel");
        // The width leaves (1080 - 1052) / 2 = 14 on each side, the same margin as at the screen's
        // edge.
        panel.Place(new Vector2(0.5f, opponent ? 1 : 0), new Vector2(0, opponent ? -14 : 14), new Vector2(1052, height));

        // Both backgrounds fill the panel and the active one lies in front, hidden at first;
        // SetPlayerActive and SetOpponentActive later show exactly one of the two.
        SceneObject inactive = Sprite(panel, side + "InactiveBackground", opponent ? "Images/Hud/OpponentPanelInactive" : "Images/Hud/PanelInactive").Owner;
        SceneObject active = Sprite(panel, side + "ActiveBackground", opponent ? "Images/Hud/OpponentPanelActive" : "Images/Hud/PanelActive").Owner;
        inactive.GetComponent<UiRect>()!.Stretch();
        active.GetComponent<UiRect>()!.Stretch();
        active.SetActive(false);

        // The avatar, with its glow behind and its border in front.
        Vector2 avatarAt = new(118, opponent ? 30 : 50);
        // Glow, portrait and border share one centre, so their sizes alone set the rims: the
        // border reaches (196 - 164) / 2 = 16 past the portrait and the glow 43.
        UiImage glow = Sprite(panel, side + "AvatarGlow", "Images/Hud/AvatarGlow");
        glow.Rect.Place(new Vector2(0, 0.5f), avatarAt, new Vector2(250, 250), new Vector2(0.5f, 0.5f));
        glow.Owner.SetActive(false);
        UiImage avatar = Sprite(panel, side + "Avatar", GameArt.AvatarPrefix + "0");
        avatar.Rect.Place(new Vector2(0, 0.5f), avatarAt, new Vector2(164, 164), new Vector2(0.5f, 0.5f));
        avatar.CornerRadius = 82;
        UiImage border = Sprite(panel, side + "AvatarBorder", "Images/Hud/AvatarBorder");
        border.Rect.Place(new Vector2(0, 0.5f), avatarAt, new Vector2(196, 196), new Vector2(0.5f, 0.5f));
        border.Owner.SetActive(false);

        UiText name = Text(panel, side + "Name", opponent ? "Opponent" : "You", 44, UiTheme.Text, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.Rect.Place(new Vector2(0, 1), new Vector2(236, -22), new Vector2(480, 60), new Vector2(0, 1));

        UiText usdcCaption = Text(panel, side + "USDCCaption", "USDC", 24, UiTheme.TextMuted, TextAnchor.MiddleRight);
        usdcCaption.Rect.Place(new Vector2(1, 1), new Vector2(-250, -22), new Vector2(90, 60), new Vector2(1, 1));
        UiText usdc = Text(panel, side + "USDC", "0", 44, Gold, TextAnchor.MiddleRight);
        usdc.Bold = true;
        usdc.Rect.Place(new Vector2(1, 1), new Vector2(-30, -22), new Vector2(220, 60), new Vector2(1, 1));

        UiRect chips = UiBuilder.Element(panel, side + "Counts");
        // Five chips of 150 and four gaps of 10 fill the 790 exactly; another chip needs a new
        // width.
        chips.Place(new Vector2(0, 1), new Vector2(236, -88), new Vector2(790, 92), new Vector2(0, 1));
        HorizontalLayout row = chips.Owner.AddComponent<HorizontalLayout>();
        row.Spacing = 10;
        UiText life = Chip(chips, side + "Life", "LIFE", Color.FromBytes(255, 110, 110));
        UiText mana = Chip(chips, side + "Mana", "MANA", Color.FromBytes(120, 170, 255));
        UiText deck = Chip(chips, side + "Deck", "DECK", UiTheme.Text);
        UiText hand = Chip(chips, side + "Hand", "HAND", UiTheme.Text);
        UiText grave = Chip(chips, side + "Graveyard", "GRAVE", UiTheme.Text);

        UiRect currencies = UiBuilder.Element(panel, side + "Currencies");
        // Sized for two lines of four cells: 3 * 254 + 248 = 1010 wide and 37 + 34 = 71 high, so a
        // ninth currency would start below the row.
        currencies.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(1010, 72), new Vector2(0.5f, 0));
        int index = 0;
        // The order decides which text a currency gets: Initialize collects the cells as children
        // 0, 1, 2 and SetCurrencyText indexes them by enum value, so the values must run from 0
        // without gaps or duplicates.
        foreach (Currency currency in Enum.GetValues<Currency>())
        {
            UiImage cell = UiBuilder.Panel(currencies, "Currency " + currency, Color.Black.WithAlpha(0.28f), 10);
            cell.RaycastTarget = false;
            int column = index % 4, line = index / 4;
            cell.Rect.Place(new Vector2(0, 1), new Vector2(column * 254, -line * 37), new Vector2(248, 34), new Vector2(0, 1));
            UiText text = Text(cell.Rect, "Text", $"{currency}: 0.000", 22, UiTheme.Text, TextAnchor.MiddleCenter);
            text.Rect.Stretch();
            index++;
        }

        if (opponent)
        {
            // Made after the portrait and at the same place, so it covers the portrait until
            // SetOpponentAvatar hides it.
            UiImage overlay = Sprite(panel, "OpponentAvatarOverlay", "Images/Hud/OpponentOverlay");
            overlay.Rect.Place(new Vector2(0, 0.5f), avatarAt, new Vector2(164, 164), new Vector2(0.5f, 0.5f));
            overlay.CornerRadius = 82;
            ui.opponentActiveBackground = active;
            ui.opponentInactiveBackground = inactive;
            ui.opponentAvatarBorder = border.Owner;
            ui.opponentAvatarGlow = glow.Owner;
            ui.opponentAvatar = avatar;
            ui.opponentAvatarOverlay = overlay.Owner;
            ui.opponentNameText = name;
            ui.opponentUSDCText = usdc;
            ui.opponentHealthText = life;
            ui.opponentManaText = mana;
            ui.opponentDeckText = deck;
            ui.opponentHandText = hand;
            ui.opponentGraveyardText = grave;
            ui.opponentCurrencies = currencies;
            return;
        }

        PlayerManaBar bar = mana.Owner.AddComponent<PlayerManaBar>();
        bar.manaText = mana;
        UiRect crystals = UiBuilder.Element(panel, "ManaCrystals");
        crystals.Place(new Vector2(0, 1), new Vector2(240, -186), new Vector2(420, 38), new Vector2(0, 1));
        HorizontalLayout crystalRow = crystals.Owner.AddComponent<HorizontalLayout>();
        crystalRow.Spacing = 4;
        for (int i = 0; i < 10; i++)
        {
            // Names and art count from 1 while manaIcons counts from 0: entry 0 is "Mana 1".
            UiImage socket = Sprite(crystals, "Mana " + (i + 1), "Images/Hud/ManaEmpty");
            socket.Rect.SizeDelta = new Vector2(38, 38);
            UiImage lit = Sprite(socket.Rect, "Lit", "Images/Hud/Mana" + (i + 1));
            lit.Rect.Stretch();
            // Transparent at first, so the empty socket beneath shows; the bar is given the socket
            // and has the lit art as its child.
            lit.Alpha = 0;
            bar.manaIcons.Add(socket.Owner);
        }

        ui.playerActiveBackground = active;
        ui.playerInactiveBackground = inactive;
        ui.playerAvatarBorder = border.Owner;
        ui.playerAvatarGlow = glow.Owner;
        ui.playerAvatar = avatar;
        ui.playerNameText = name;
        ui.playerUSDCText = usdc;
        ui.playerHealthText = life;
        ui.playerManaBar = bar;
        ui.playerDeckText = deck;
        ui.playerHandText = hand;
        ui.playerGraveyardText = grave;
        ui.playerCurrencies = currencies;
    }

    private static void BuildSeatGroups(UiRect root, GameUI ui)
    {
        // x serves as anchor, pivot and side: 0 for left, 1 for right, with the 14 margin turned
        // inwards.
        foreach ((string name, float x) in new[] { ("LeftAvatarGroup", 0f), ("RightAvatarGroup", 1f) })
        {
            UiRect group = UiBuilder.Element(root, name);
            // The opponent's panel ends at 14 + 270 = 284, so -300 leaves 16 below it. Four seats
            // of 66 and three gaps of 6 need 282 of the 290, so a fifth seat per side would not
            // fit.
            group.Place(new Vector2(x, 1), new Vector2(x == 0 ? 14 : -14, -300), new Vector2(236, 290), new Vector2(x, 1));
            VerticalLayout column = group.Owner.AddComponent<VerticalLayout>();
            column.Spacing = 6;
            if (x == 0)
                ui.LeftAvatarGroup = group;
            else
                ui.RightAvatarGroup = group;
        }
    }

    private static void BuildMiddleBand(UiRect root, GameUI ui)
    {
        // The end-turn / ready button above the buy/sell button, left of the croupier.
        UiImage endFace = UiBuilder.Panel(root, "EndTurnButton", EndTurnFace, 30, new Vector2(236, 86));
        // Centred at 540 + 80 = 620, the button ends at 738, 6 short of the croupier's left edge
        // at 1080 - 14 - 322 = 744. With the buy/sell button at -50, 100 - 86 = 14 stays free
        // between the two.
        endFace.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 50), new Vector2(236, 86));
        endFace.OutlineColor = Color.FromBytes(160, 235, 190);
        endFace.OutlineWidth = 3;
        Button endButton = endFace.Owner.AddComponent<Button>();
        endButton.TargetGraphic = endFace;
        UiImage shine = Sprite(endFace.Rect, "Shine", "Images/Hud/EndTurnShine");
        shine.Rect.Stretch();
        shine.Alpha = 0;
        // Lies in front of the face, so it must not catch the presses meant for the button.
        shine.RaycastTarget = false;
        // Begins in the disabled colour to agree with Interactable = false below;
        // SetEndTurnButtonEnabled is the HUD's call that changes the state.
        UiText endLabel = Text(endFace.Rect, "Label", EndTurnButton.EndTurnLabel, 34, EndTurnButton.DisabledLabel, TextAnchor.MiddleCenter);
        endLabel.Bold = true;
        EndTurnButton end = endFace.Owner.AddComponent<EndTurnButton>();
        end.endTurnButton = endButton;
        end.shineSprite = shine;
        end.buttonText = endLabel;
        endButton.Interactable = false;
        ui.endTurnButton = end;

        // Made before the button, so it lies behind it and shows as a rim of 27 at the sides and
        // 22 above and below.
        UiImage buyGlow = Sprite(root, "BuySellGlow", "Images/Hud/BuySellGlow");
        buyGlow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(80, -50), new Vector2(290, 130));
        buyGlow.RaycastTarget = false;
        buyGlow.Owner.SetActive(false);
        UiImage buyFace = UiBuilder.Panel(root, "BuySellButton", BuySellFace, 30, new Vector2(236, 86));
        buyFace.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(80, -50), new Vector2(236, 86));
        buyFace.OutlineColor = Color.FromBytes(150, 200, 255);
        buyFace.OutlineWidth = 3;
        Button buySell = buyFace.Owner.AddComponent<Button>();
        buySell.TargetGraphic = buyFace;
        UiText buyLabel = Text(buyFace.Rect, "Label", "BUY / SELL", 32, UiTheme.Text, TextAnchor.MiddleCenter);
        buyLabel.Bold = true;
        ui.buysellButton = buySell;
        ui.buySellButtonGlow = buyGlow.Owner;

        // The croupier: a plate with the countdown's title, the ring with the time, and the three figures.
        UiRect block = UiBuilder.Element(root, "Croupier");
        block.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(322, 210), new Vector2(1, 0.5f));
        CanvasGroup group = block.Owner.AddComponent<CanvasGroup>();
        // The block lets presses through to whatever lies under it.
        group.BlocksPointer = false;
        CroupierUI croupier = block.Owner.AddComponent<CroupierUI>();
        croupier.canvasGroup = group;
        // Zero scale and zero opacity both hide the block, so both have to rise before any of it
        // is seen.
        block.Transform.LocalScale = Vector3.Zero;
        group.Alpha = 0;

        UiImage plate = UiBuilder.Panel(block, "EndTurnPlate", Color.FromBytes(22, 30, 44), 26);
        plate.OutlineColor = Gold.WithAlpha(0.6f);
        plate.OutlineWidth = 2;
        plate.Rect.Stretch();
        plate.RaycastTarget = false;
        // The plate, like the title further down, has an opacity of its own at 0, so showing the
        // group alone does not reveal it.
        plate.Alpha = 0;
        // The order here is the order in CroupierObjects: turn at 0, buy/sell at 1, steal at 2.
        // All three take the same place and start inactive, so two shown at once would overlap.
        foreach ((string figure, string art) in new[] { ("CroupierTurn", "Images/Hud/CroupierTurn"), ("CroupierBuySell", "Images/Hud/CroupierBuySell"), ("CroupierSteal", "Images/Hud/CroupierSteal") })
        {
            UiImage image = Sprite(block, figure, art);
            image.Rect.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(140, 196), new Vector2(0, 0.5f));
            image.Owner.SetActive(false);
            croupier.CroupierObjects.Add(image.Owner);
        }

        UiText title = Text(block, "EndTurnTitle", "TIME LEFT", 24, UiTheme.TextMuted, TextAnchor.MiddleCenter);
        title.Rect.Place(new Vector2(1, 1), new Vector2(-10, -6), new Vector2(160, 34), new Vector2(1, 1));
        title.Alpha = 0;
        // The corner radius is half the size, which makes a disc of 152; the hole of 124 covers
        // the middle and leaves a ring (152 - 124) / 2 = 14 wide.
        UiImage ringBack = UiBuilder.Panel(block, "TimerRingBack", Color.Black.WithAlpha(0.55f), 76, new Vector2(152, 152));
        ringBack.Rect.Place(new Vector2(1, 0), new Vector2(-14, 10), new Vector2(152, 152), new Vector2(1, 0));
        ringBack.RaycastTarget = false;
        UiImage ring = UiBuilder.Panel(ringBack.Rect, "TimerProgress", Gold, 0);
        ring.Rect.Stretch();
        ring.Fill = ImageFill.Radial;
        ring.FillAmount = 1;
        ring.RaycastTarget = false;
        UiImage hole = UiBuilder.Panel(ringBack.Rect, "TimerHole", Color.FromBytes(20, 24, 34), 62, new Vector2(124, 124));
        hole.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124));
        hole.RaycastTarget = false;
        UiText time = Text(ringBack.Rect, "EndTurnTime", "00:00", 36, UiTheme.Text, TextAnchor.MiddleCenter);
        time.Bold = true;
        croupier.TimerProgress = ring;
        // Croupier and HUD share this one text, so a write through either field replaces the
        // other's.
        croupier.endTurnTimeText = time;

        ui.Croupier = croupier;
        ui.endTurnSprite = plate;
        ui.endTurnTitleText = title;
        ui.endTurnTimeText = time;
    }

    // Between the two seat groups, under the opponent's panel: asks before it leaves the match.
    private static void BuildLeaveButton(UiRect root, GameScreen screen)
    {
        UiImage face = UiBuilder.Panel(root, "LeaveButton", Color.FromBytes(70, 40, 48), 22, new Vector2(180, 64));
        // Starts 304 below the top, 20 under the opponent's panel, and spans 450 to 630, clear of
        // the seat groups that end at 250 and begin at 830.
        face.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -304), new Vector2(180, 64), new Vector2(0.5f, 1));
        face.OutlineColor = Color.FromBytes(200, 120, 130);
        face.OutlineWidth = 2;
        Button leave = face.Owner.AddComponent<Button>();
        leave.TargetGraphic = face;
        UiText label = Text(face.Rect, "Label", "LEAVE", 28, UiTheme.Text, TextAnchor.MiddleCenter);
        label.Bold = true;
        leave.Click.Add(screen.OnExitGameButtonPressed);
    }

    private static SceneObject BuildSeat(Scene scene)
    {
        SceneObject root = scene.CreateEmpty("AvatarObject");
        UiRect rect = root.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(236, 66);
        AvatarObject seat = root.AddComponent<AvatarObject>();
        UiImage back = Sprite(rect, "Background", "Images/Hud/SeatInactive");
        back.Rect.Stretch();
        // Sprite switches this off, but the background is the surface the seat's button is pressed
        // on.
        back.RaycastTarget = true;
        Button tap = root.AddComponent<Button>();
        tap.TargetGraphic = back;
        tap.Click.Add(seat.ShowProfile);
        UiImage glow = Sprite(rect, "Glow", "Images/Hud/SeatGlow");
        glow.Rect.Stretch(-10, -10, -10, -10);
        glow.Alpha = 0;
        glow.RaycastTarget = false;
        UiImage highlight = Sprite(rect, "Highlight", "Images/Hud/SeatHighlight");
        highlight.Rect.Stretch();
        // The highlight is switched as an object while the glow is hidden by opacity, so the seat
        // is given the object of one and the image of the other.
        highlight.Owner.SetActive(false);
        UiImage avatar = UiBuilder.Panel(rect, "Avatar", Color.White, 24, new Vector2(48, 48));
        avatar.Rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        avatar.Alpha = 0.25f;
        avatar.RaycastTarget = false;
        UiImage left = UiBuilder.Panel(rect, "AvatarLeft", Color.FromBytes(52, 52, 60), 24, new Vector2(48, 48));
        // Same place and size as the avatar but made later, so it covers the avatar once switched
        // on.
        left.Rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        left.OutlineColor = Color.FromBytes(200, 120, 130);
        left.OutlineWidth = 2;
        left.RaycastTarget = false;
        UiText leftLabel = Text(left.Rect, "Label", "LEFT", 14, Color.FromBytes(230, 170, 178), TextAnchor.MiddleCenter);
        leftLabel.Bold = true;
        left.Owner.SetActive(false);
        UiText name = Text(rect, "Name", "", 24, UiTheme.Text, TextAnchor.MiddleLeft);
        // The left inset of 70 starts the name 10 past the avatar, which ends at 12 + 48 = 60.
        name.Rect.Stretch(70, 0, 12, 0);
        seat.avatarImage = avatar;
        seat.AvatarLeft = left.Owner;
        seat.nameText = name;
        seat.highlight = highlight.Owner;
        seat.glow = glow;
        // Keeps the template itself out of sight; MakeSeats activates each copy.
        root.SetActive(false);
        return root;
    }

    private static UiText Chip(UiRect row, string name, string caption, Color valueColor)
    {
        UiImage chip = UiBuilder.Panel(row, name + "Chip", Color.Black.WithAlpha(0.3f), 14, new Vector2(150, 92));
        chip.RaycastTarget = false;
        UiText label = Text(chip.Rect, "Caption", caption, 20, UiTheme.TextMuted, TextAnchor.UpperCenter);
        label.Rect.Stretch(0, 0, 0, 8);
        // The value takes the plain name and the box adds "Chip"; the caller gets the value text,
        // the part GameUI rewrites.
        UiText value = Text(chip.Rect, name, "0", 40, valueColor, TextAnchor.LowerCenter);
        value.Bold = true;
        value.Rect.Stretch(0, 8, 0, 0);
        return value;
    }

    private static UiImage Sprite(UiRect parent, string name, string art)
    {
        UiImage image = UiBuilder.Panel(parent, name, Color.White, 0);
        image.Sprite = Assets.Load<Sprite>(art);
        // Art does not catch presses unless the caller turns this back on, as BuildSeat does for
        // its background.
        image.RaycastTarget = false;
        return image;
    }

    private static UiText Text(UiRect parent, string name, string text, float size, Color color, TextAnchor anchor)
    {
        UiText label = UiBuilder.Label(parent, name, text, size, color, anchor);
        return label;
    }
}
