/*
 * Assembles the Home scene in code: Build adds the HomeScreen first, because the buttons made
 * later bind to its methods, then makes one window per entry of the loaded scene data. PlayWindow
 * or ProfileWindow fills a window's column with controls, and vk_AdminWindowManager holds the
 * finished windows for switching. The user's names and avatar are read once during the build, and
 * nothing here updates them later.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary;

/// <summary>
/// Builds the "Home" scene on the portrait reference canvas: the game title, the window switcher with
/// the windows of "AccountScenes/Home" ("profile": the player with PLAY, DECKS and QUIT; "play": the
/// way to the lobby), and the version line at the bottom.
/// </summary>
public static class HomeScene
{
    private const float ButtonHeight = 124;

    public static HomeScreen Build(Scene scene)
    {
        AccountSceneData data = AccountSceneData.Load(HomeScreen.SceneName);
        Canvas canvas = MenuSceneFrame.Create(scene);
        HomeScreen screen = canvas.Owner.AddComponent<HomeScreen>();
        screen.canvas = canvas;
        canvas.Owner.AddComponent<SubmitSelected>();
        Title(canvas.Rect);

        UiRect area = UiBuilder.Element(canvas.Rect, "Windows");
        area.Stretch();
        // Group, animator and change clip sit on the element that holds all the windows, so a
        // change animates the whole area and not a single window. Its length comes from the scene
        // data.
        CanvasGroup group = area.Owner.AddComponent<CanvasGroup>();
        vk_AdminWindowManager windows = canvas.Owner.AddComponent<vk_AdminWindowManager>();
        windows.PanelAnim = AccountClips.AddChange(area.Owner.AddComponent<Animator>(), group, area, data.ChangeLength);
        // The first entry is the window to open with, so the data must list at least one; with an
        // empty list this index throws.
        windows.firstWindow = data.Windows[0].Name;
        foreach (AccountWindowData entry in data.Windows)
        {
            UiRect column = AccountControls.Window(area, entry.Name, out SceneObject root);
            var window = new vk_AdminWindowManager.MenuWindow { Name = entry.Name, DisplayName = entry.DisplayName, Window = root };
            // Chosen by name alone: "play" gets the lobby controls, any other entry the player's
            // profile. HomeScreen opens the window by the same name, so the data, this test and
            // OnPlayButtonPressed must agree.
            if (entry.Name == "play")
                PlayWindow(column, screen, windows, entry.Back, data.NextScene);
            else
                ProfileWindow(column, screen);
            // Runs once the window's controls exist, so that it can find them.
            MenuSceneFrame.AddNavigation(root);
            windows.windows.Add(window);
        }

        // The text is a placeholder: HomeScreen replaces it with the game version when it starts.
        screen.versionText = UiBuilder.Label(canvas.Rect, "Version", "Version", UiTheme.SmallSize * 0.85f, UiTheme.TextMuted);
        screen.versionText.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(900, 50), new Vector2(0.5f, 0));
        screen.panelCanvasGroup = BaseScreen.CreateDimPanel(canvas);
        canvas.Owner.AddComponent<PopupFocus>().screen = screen;
        return screen;
    }

    private static void Title(UiRect canvas)
    {
        UiRect logo = UiBuilder.Element(canvas, "Game Title");
        logo.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1000, 240), new Vector2(0.5f, 1));
        UiText name = UiBuilder.Label(logo, "Logo", "TESSARY", 120, UiTheme.Text);
        name.Bold = true;
        name.Rect.Stretch(0, 60, 0, 0);
        UiText tagline = UiBuilder.Label(logo, "Tagline", "TRADE  ·  PLAY  ·  WIN", 30, UiTheme.AccentWarm);
        tagline.Rect.Stretch(0, 0, 0, 170);
    }

    private static void ProfileWindow(UiRect column, HomeScreen screen)
    {
        // Null when there is no database or no local user. A null or empty nickname then shows as
        // "Guest", and a null or empty login name as "Playing as a guest".
        LoginUserInfo? user = vk_DataBase.Instance?.LocalUser;
        UiRect who = AccountControls.Row(column, "Player", 200, 36);
        // Radii of half the size make circles: 200 with 100, and 184 with 92 centred on it, which
        // leaves (200 - 184) / 2 = 8 units of ring showing.
        UiImage ring = UiBuilder.Panel(who, "Avatar Ring", UiTheme.Accent, 100, new Vector2(200, 200));
        ring.RaycastTarget = false;
        UiImage avatar = UiBuilder.Panel(ring.Rect, "Avatar", UiTheme.SurfaceRaised, 92, new Vector2(184, 184));
        avatar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(184, 184));
        avatar.Sprite = AvatarData.Instance?.GetMyAvatar();
        avatar.RaycastTarget = false;
        UiRect names = UiBuilder.Element(who, "Names", new Vector2(560, 200));
        UiText nick = UiBuilder.Label(names, "Nickname", user?.NickName is { Length: > 0 } n ? n : "Guest", 56, UiTheme.Text, TextAnchor.MiddleLeft);
        nick.Bold = true;
        nick.Rect.Stretch(0, 100, 0, 10);
        UiText login = UiBuilder.Label(names, "Login Name", user?.LoginName is { Length: > 0 } l ? "Signed in as " + l : "Playing as a guest", UiTheme.SmallSize, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        login.Rect.Stretch(0, 20, 0, 110);

        AccountControls.Gap(column, 12);
        Button(column, "Play", "PLAY", UiTheme.Accent).onClickEvent.Add(screen.OnPlayButtonPressed);
        Button(column, "Decks", "DECKS", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnDecksButtonPressed);
        Button(column, "Quit", "QUIT", UiTheme.SurfaceRaised).onClickEvent.Add(screen.OnQuitButtonPressed);
    }

    private static void PlayWindow(UiRect column, HomeScreen screen, vk_AdminWindowManager windows, string? back, string lobby)
    {
        UiText heading = UiBuilder.Label(column, "Play Heading", "PLAY", UiTheme.TitleSize, UiTheme.Text);
        heading.Bold = true;
        heading.Rect.SizeDelta = new Vector2(0, 90);
        AccountControls.Paragraph(column, "Play Text", "Pick a deck, then play the bot, a friend on your network or a room online.", 120, UiTheme.TextMuted, UiTheme.SmallSize);
        // The target is the data's next scene; an empty string falls back to the lobby's own scene
        // name.
        Button(column, "Lobby", "LOBBY", UiTheme.Accent).onClickEvent.Add(() => screen.World.Scenes.Load(lobby.Length > 0 ? lobby : LobbyScreen.SceneName));
        // Without a back entry in the data the window gets no back button.
        if (back is not null)
            Button(column, "Back", "BACK", UiTheme.SurfaceRaised).onClickEvent.Add(() => windows.OpenWindow(back));
        AccountControls.Link(column, "Master Login", "Online sign-in failed? Log in by hand", screen.OnMasterLoginButtonPressed);
    }

    private static MenuButton Button(UiRect column, string name, string label, Engine.Rendering.Color face) =>
        MenuButtonLook.Create(column, name, label, face, new Vector2(0, ButtonHeight));
}
