/*
 * Assembles the Lobby scene in code and hands the LobbyScreen references to the controls it works
 * with. Build adds the screen first, since later steps store controls in its fields and bind
 * buttons to its methods; the network object, the header, the account strip and the three panels
 * follow. Each panel starts hidden in the same place, and its CanvasGroup goes to the screen so
 * that the panel can be shown. Room rows are not made during Build but later, through a template
 * that runs RoomRow.
 */
using System.Numerics;
using Strelm;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Builds the "Lobby" scene on the portrait reference canvas: the header with the back button, the
/// account strip with sign-out, and the three panels in one place (play settings, create a room, the
/// room list), of which one shows at a time. The scene also carries the transport adapter and the room
/// connector of its online joins.
/// </summary>
public static class LobbyScene
{
    private const float PanelWidth = 940;
    /// <summary>
    /// 828: the panel's 940 less the 56 of padding at each side that Panel sets. Half and the deck
    /// row work out their widths from it, so a change of padding must be made here too.
    /// </summary>
    private const float Inner = PanelWidth - 112;
    private const float ButtonHeight = 116;
    /// <summary>
    /// The account strip starts 190 below the top and is 180 high, so it ends at 370; the panels
    /// start 30 units further down.
    /// </summary>
    private const float PanelTop = -400;

    public static LobbyScreen Build(Scene scene)
    {
        Canvas canvas = MenuSceneFrame.Create(scene);
        LobbyScreen screen = canvas.Owner.AddComponent<LobbyScreen>();
        screen.canvas = canvas;
        canvas.Owner.AddComponent<SubmitSelected>();
        SceneObject network = scene.CreateEmpty("Network");
        screen.transportAdapter = FrontEndContext.Current.AddJoinTransport(network);
        screen.connector = network.AddComponent<RoomConnector>();
        // Passes the reason of a failed connection on to the screen, which would otherwise not
        // learn of it from here.
        screen.connector.Failed += reason => screen.OnConnectFailedNotice(reason);

        Header(canvas.Rect, screen);
        Profile(canvas.Rect, screen);
        screen.settingsGroup = SettingsPanel(canvas.Rect, screen);
        screen.createGameGroup = CreatePanel(canvas.Rect, screen);
        screen.findGamesGroup = FindPanel(canvas.Rect, screen);
        // Only the recipe is stored: RoomRow runs when the template is instantiated, which gives
        // each instance its own controls and GameListItem.
        screen.gameListItemTemplate = new Template("GameListItem", RoomRow);
        screen.panelCanvasGroup = BaseScreen.CreateDimPanel(canvas);
        canvas.Owner.AddComponent<PopupFocus>().screen = screen;
        return screen;
    }

    private static void Header(UiRect canvas, LobbyScreen screen)
    {
        UiRect bar = UiBuilder.Element(canvas, "Header");
        // Anchors at both top corners with a width delta of 0 make the bar as wide as the canvas;
        // the pivot at the top edge makes its 180 units hang down from there.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 180);
        MenuButton back = MenuButtonLook.Create(bar, "Back", "BACK", UiTheme.SurfaceRaised, new Vector2(200, 96));
        back.Rect.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(200, 96), new Vector2(0, 0.5f));
        back.onClickEvent.Add(screen.OnBackButtonPressed);
        UiText title = UiBuilder.Label(bar, "Title", "LOBBY", UiTheme.TitleSize * 1.2f);
        title.Bold = true;
    }

    private static void Profile(UiRect canvas, LobbyScreen screen)
    {
        UiImage strip = UiBuilder.Panel(canvas, "Menu Profile", UiTheme.Surface, 40);
        strip.OutlineColor = UiTheme.Outline;
        strip.OutlineWidth = 3;
        strip.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(PanelWidth, 180), new Vector2(0.5f, 1));
        // The 132 ring and the 120 avatar have radii of half their size, so both are circles and 6
        // units of ring show around the picture.
        UiImage ring = UiBuilder.Panel(strip.Rect, "Avatar Ring", UiTheme.Accent, 66, new Vector2(132, 132));
        ring.Rect.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(132, 132), new Vector2(0, 0.5f));
        ring.RaycastTarget = false;
        UiImage avatar = UiBuilder.Panel(ring.Rect, "Avatar", UiTheme.SurfaceRaised, 60, new Vector2(120, 120));
        avatar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        avatar.RaycastTarget = false;
        UiText caption = UiBuilder.Label(strip.Rect, "Signed In Caption", "SIGNED IN AS", 26, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        // The text starts at 196: the ring's margin of 36, its width of 132 and a gap of 28. It is
        // 420 wide and ends at 616, while the sign-out button starts at 940 - 36 - 260 = 644, so
        // the two stay 28 apart.
        caption.Rect.Place(new Vector2(0, 0.5f), new Vector2(196, 30), new Vector2(420, 40), new Vector2(0, 0.5f));
        UiText name = UiBuilder.Label(strip.Rect, "Username", "", UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.Rect.Place(new Vector2(0, 0.5f), new Vector2(196, -22), new Vector2(420, 60), new Vector2(0, 0.5f));
        strip.Owner.AddComponent<RectClip>();
        MenuButton signOut = MenuButtonLook.Create(strip.Rect, "Sign Out", "SIGN OUT", UiTheme.SurfaceRaised, new Vector2(260, 96));
        signOut.Rect.Place(new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(260, 96), new Vector2(1, 0.5f));

        // Made after its fields, so its creation step fills them.
        var recipe = new Template("Profile", s =>
        {
            SceneObject holder = s.CreateEmpty("Profile Data", strip.Transform);
            MenuUserProfile profile = holder.AddComponent<MenuUserProfile>();
            profile.UsernameText = name;
            profile.Avatar = avatar;
            return holder;
        });
        // The recipe adds a MenuUserProfile to the object it returns, so the lookup finds one.
        // Sign-out is bound last because it needs this finished instance.
        MenuUserProfile made = strip.Scene.Instantiate(recipe, strip.Transform).GetComponent<MenuUserProfile>()!;
        signOut.onClickEvent.Add(made.SignOut);
    }

    private static CanvasGroup SettingsPanel(UiRect canvas, LobbyScreen screen)
    {
        UiRect column = Panel(canvas, "Settings Panel", out CanvasGroup group);
        Caption(column, "Player Caption", "PLAYER NAME");
        screen.playerNameInputField = AccountControlsField(column, "Player Name", "Nickname");
        screen.playerNameInputField.Interactable = false; // the match uses the account's nickname
        screen.playerNameInputField.Changed.Add(_ => screen.OnSetPlayerName());

        Caption(column, "Deck Caption", "DECK");
        UiRect deck = Row(column, "Deck Choice", 110);
        MenuButton previous = MenuButtonLook.Create(deck, "Previous Deck", "<", UiTheme.SurfaceRaised, new Vector2(110, 110));
        previous.onClickEvent.Add(screen.OnPrevDeckButtonPressed);
        // The name takes what the two arrow buttons leave: 2 x 110 for the buttons and 2 x 24 for
        // the gaps make 268, and 828 - 268 = 560.
        UiImage nameBack = UiBuilder.Panel(deck, "Deck Name Back", UiTheme.Field, 16, new Vector2(Inner - 268, 110));
        nameBack.RaycastTarget = false;
        // Cuts off a long deck name at the edge of its box, so that it does not run over the
        // arrows.
        nameBack.Owner.AddComponent<RectClip>();
        screen.currentDeckNameText = UiBuilder.Label(nameBack.Rect, "Deck Name", "", UiTheme.BodySize, UiTheme.AccentWarm);
        screen.currentDeckNameText.Bold = true;
        MenuButton next = MenuButtonLook.Create(deck, "Next Deck", ">", UiTheme.SurfaceRaised, new Vector2(110, 110));
        next.onClickEvent.Add(screen.OnNextDeckButtonPressed);
        screen.previousDeckButton = previous;
        screen.nextDeckButton = next;

        Wide(column, "Single Player", "SINGLE PLAYER", UiTheme.Accent).onClickEvent.Add(screen.OnSinglePlayerGameButtonPressed);

        Caption(column, "LAN Caption", "LOCAL NETWORK");
        screen.lanAddressInputField = AccountControlsField(column, "LAN Address", "Host address:port");
        UiRect lan = Row(column, "LAN Buttons", ButtonHeight);
        Half(lan, "Create LAN Game", "HOST GAME", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnCreateLANGameButtonPressed);
        Half(lan, "Join LAN Game", "JOIN GAME", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnJoinLANGameButtonPressed);

        // The screen keeps the caption's scene object, not its text, so that it can be switched on
        // and off like the two buttons below.
        screen.playOnlineText = Caption(column, "Play Online", "PLAY ONLINE").Owner;
        UiRect online = Row(column, "Online Buttons", ButtonHeight);
        MenuButton create = Half(online, "Create Online Game", "CREATE GAME", UiTheme.SurfaceRaised);
        create.onClickEvent.Add(screen.OnOpenCreateGameButtonPressed);
        MenuButton find = Half(online, "Find Online Games", "FIND GAMES", UiTheme.SurfaceRaised);
        find.onClickEvent.Add(screen.OnOpenFindGamesButtonPressed);
        screen.createOnlineGameButton = create.Owner;
        screen.findOnlineGamesButton = find.Owner;
        MenuButton playNow = Wide(column, "Play Now", "PLAY NOW", UiTheme.AccentWarm);
        playNow.onClickEvent.Add(screen.OnPlayNowButtonPressed);
        // Wide takes only a face colour, so the label's own colour is changed after the button
        // exists.
        MenuButtonLook.LabelOf(playNow).Color = UiTheme.Backdrop;
        // The online caption and the create and find buttons start switched off, and stay so until
        // code using these fields activates them. Play Now is not among them and is left active.
        screen.playOnlineText.SetActive(false);
        screen.createOnlineGameButton.SetActive(false);
        screen.findOnlineGamesButton.SetActive(false);
        MenuSceneFrame.AddNavigation(group.Owner); // after the controls, so it finds them
        return group;
    }

    private static CanvasGroup CreatePanel(UiRect canvas, LobbyScreen screen)
    {
        UiRect column = Panel(canvas, "Create Panel", out CanvasGroup group);
        Heading(column, "Create Heading", "CREATE A GAME");
        // The 8 is only wording, as is the "0/8" in RoomRow; no limit is set here, so both texts
        // must be kept in step with the real one.
        AccountControlsParagraph(column, "Create Text", "Name your room, then pick the game mode. Up to 8 players can join it.");
        Caption(column, "Game Name Caption", "GAME NAME");
        screen.gameNameInputField = AccountControlsField(column, "Game Name", "New game", 32);
        Wide(column, "Create", "CREATE", UiTheme.Accent).onClickEvent.Add(screen.OnCreateGameButtonPressed);
        Wide(column, "Create Back", "BACK", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnSettingsButtonPressed);
        MenuSceneFrame.AddNavigation(group.Owner); // after the controls, so it finds them
        return group;
    }

    private static CanvasGroup FindPanel(UiRect canvas, LobbyScreen screen)
    {
        UiRect column = Panel(canvas, "Find Panel", out CanvasGroup group);
        Heading(column, "Find Heading", "ONLINE GAMES");
        screen.numGamesText = Caption(column, "Games Found", "0 games found");
        ScrollView list = UiBuilder.ScrollList(column, "Game List", 14);
        list.Rect.SizeDelta = new Vector2(0, 640);
        // Rows belong under the scrolled content, not under the list itself, whose height is set
        // to 640 whatever the number of rooms.
        screen.gameListContent = list.Content;
        UiRect buttons = Row(column, "Find Buttons", ButtonHeight);
        Half(buttons, "Refresh", "REFRESH", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnFindGamesButtonPressed);
        Half(buttons, "Matchmake", "MATCHMAKE", UiTheme.Accent).onClickEvent.Add(screen.OnMatchmakeButtonPressed);
        Wide(column, "Find Back", "BACK", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnSettingsButtonPressed);
        MenuSceneFrame.AddNavigation(group.Owner); // after the controls, so it finds them
        return group;
    }

    /// <summary>One room row: name (clipped), game type, player count and a join button.</summary>
    private static SceneObject RoomRow(Scene scene)
    {
        // Made without a parent, so the row has to be put in the list when the template is
        // instantiated. The texts given below are placeholders until the row is filled with a
        // room.
        SceneObject root = scene.CreateEmpty("GameListItem");
        UiRect rect = root.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(0, 120);
        UiImage back = root.AddComponent<UiImage>();
        back.Color = UiTheme.SurfaceRaised;
        back.CornerRadius = 20;
        GameListItem item = root.AddComponent<GameListItem>();

        UiRect nameClip = UiBuilder.Element(rect, "Name Clip");
        // The parts follow each other from the left: name 28 to 328, lock 336 to 364, type 370 to
        // 430, count 436 to 546. Widening one means moving those after it.
        nameClip.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(300, 100), new Vector2(0, 0.5f));
        nameClip.Owner.AddComponent<RectClip>();
        item.gameNameText = UiBuilder.Label(nameClip, "Game Name", "", UiTheme.BodySize * 0.9f, UiTheme.Text, TextAnchor.MiddleLeft);
        item.gameNameText.Bold = true;
        // With rich text off, any markup in a room's name shows as the characters that were typed.
        item.gameNameText.RichText = false;

        UiImage lockIcon = UiBuilder.Panel(rect, "Lock", UiTheme.AccentWarm, 8, new Vector2(28, 34));
        lockIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(336, 0), new Vector2(28, 34), new Vector2(0, 0.5f));
        // A row comes out with its lock showing, and GameListItem asks for a password while the
        // lock is active. Whoever fills the row must switch it off for an open room, or Join opens
        // the password popup first.
        item.lockIcon = lockIcon.Owner;
        item.gameTypeText = UiBuilder.Label(rect, "Game Type", "0", UiTheme.SmallSize, UiTheme.TextMuted);
        item.gameTypeText.Rect.Place(new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(60, 100), new Vector2(0, 0.5f));
        item.playerCountText = UiBuilder.Label(rect, "Player Count", "0/8", UiTheme.SmallSize, UiTheme.AccentWarm);
        item.playerCountText.Rect.Place(new Vector2(0, 0.5f), new Vector2(436, 0), new Vector2(110, 100), new Vector2(0, 0.5f));
        MenuButton join = MenuButtonLook.Create(rect, "Join", "JOIN", UiTheme.Accent, new Vector2(170, 88));
        join.Rect.Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 88), new Vector2(1, 0.5f));
        // The item reads its roomId at the click, so the handler can be bound before SetInfo is
        // called.
        join.onClickEvent.Add(item.OnJoinButtonPressed);
        return root;
    }

    private static UiRect Panel(UiRect canvas, string name, out CanvasGroup group)
    {
        UiImage card = UiBuilder.Panel(canvas, name, UiTheme.Surface, 44);
        card.OutlineColor = UiTheme.Outline;
        card.OutlineWidth = 3;
        card.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, PanelTop), new Vector2(PanelWidth, 1400), new Vector2(0.5f, 1));
        VerticalLayout layout = card.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(56, 50, 56, 56);
        layout.Spacing = 22;
        layout.FitContent = true;
        group = card.Owner.AddComponent<CanvasGroup>();
        // Hiding takes all three settings. The panels lie in one place, so one that was
        // transparent but still blocked the pointer could take clicks meant for the visible one.
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksPointer = false;
        return card.Rect;
    }

    private static UiText Caption(UiRect column, string name, string text)
    {
        UiText caption = UiBuilder.Label(column, name, text, 28, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        caption.Bold = true;
        caption.Rect.SizeDelta = new Vector2(0, 44);
        return caption;
    }

    private static void Heading(UiRect column, string name, string text)
    {
        UiText heading = UiBuilder.Label(column, name, text, UiTheme.TitleSize);
        heading.Bold = true;
        heading.Rect.SizeDelta = new Vector2(0, 90);
    }

    private static UiRect Row(UiRect column, string name, float height)
    {
        UiRect row = UiBuilder.Element(column, name, new Vector2(0, height));
        row.Owner.AddComponent<HorizontalLayout>().Spacing = 24;
        return row;
    }

    /// <summary>
    /// A width of 0 leaves the width to the column's layout; only the height is given here.
    /// </summary>
    private static MenuButton Wide(UiRect column, string name, string label, Color face) =>
        MenuButtonLook.Create(column, name, label, face, new Vector2(0, ButtonHeight));

    /// <summary>
    /// Two of these fill a row: (828 - 24) / 2 = 402, and 402 + 24 + 402 = 828. The 24 is the
    /// spacing that Row sets, so both must change together.
    /// </summary>
    private static MenuButton Half(UiRect row, string name, string label, Color face) =>
        MenuButtonLook.Create(row, name, label, face, new Vector2((Inner - 24) / 2, ButtonHeight));

    private static TextInput AccountControlsField(UiRect column, string name, string placeholder, int maxLength = 0) =>
        Trevid.Varnel.AccountControls.Field(column, name, placeholder, maxLength: maxLength);

    private static void AccountControlsParagraph(UiRect column, string name, string text) =>
        Trevid.Varnel.AccountControls.Paragraph(column, name, text, 110, UiTheme.TextMuted, UiTheme.SmallSize);
}
