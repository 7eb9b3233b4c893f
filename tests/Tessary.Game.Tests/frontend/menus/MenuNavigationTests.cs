/*
 * Drives the home and lobby screens with key presses alone and checks which control holds the
 * selection, identified by its owner's name. Each test loads a scene through MenuFixture and steps
 * frames until the screen has settled. It then alternates a key press with a read through
 * Selected, because every press moves the state the next check relies on.
 */
using Tessary.Engine.Input;
using Tessary.Engine.Scene;

namespace Tessary.Tests.frontend.menus;

/// <summary>Home and the lobby without a pointer: Tab and Shift+Tab move the selection, Return presses it.</summary>
public class MenuNavigationTests
{
    [Fact]
    public void Home_moves_with_tab_and_shift_tab_and_return_opens_the_play_window()
    {
        using var menus = new MenuFixture();
        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Game.isPlayerLoggedIn && menus.Live<PopupLoading>() == 0, what: "the session check");
        menus.Frames(20);
        Assert.Equal("Play", Selected(menus));

        menus.Driver.Press(Key.Tab);
        Assert.Equal("Decks", Selected(menus));
        ShiftTab(menus);
        Assert.Equal("Play", Selected(menus));
        menus.Driver.Press(Key.Enter);
        menus.Until(() => menus.Driver.Find("LOBBY") is not null, 60, "the play window");
        menus.Frames(2);
        // The play window takes over the selection once it is up, so the second Return presses
        // Lobby and not the Play button behind it.
        Assert.Equal("Lobby", Selected(menus));
        menus.Driver.Press(Key.Enter);
        menus.Frames(2);
        Assert.Equal(LobbyScreen.SceneName, menus.Scene);
    }

    [Fact]
    public void The_lobby_tabs_through_the_shown_panel_only_and_return_presses_the_selected_button()
    {
        using var menus = new MenuFixture();
        menus.Load(LobbyScreen.SceneName);
        menus.Frames(12);
        var visited = new List<string>();
        for (int i = 0; i < 12 && Selected(menus) != "Create Online Game"; i++)
        {
            menus.Driver.Press(Key.Tab);
            // A lost selection is recorded as "nothing", which matches no control, so the panel
            // check below fails on it.
            visited.Add(Selected(menus) ?? "nothing");
        }

        LobbyScreen lobby = menus.World.Scenes.Active.FindObjectOfType<LobbyScreen>()!;
        Assert.All(visited, name => Assert.True(IsUnder(menus, name, lobby.settingsGroup!.Owner), $"{name} is not on the settings panel"));
        menus.Driver.Press(Key.Enter);
        menus.Seconds(0.5);
        Assert.Equal(1, lobby.createGameGroup!.Alpha, 3);
        menus.Frames(2);
        Assert.True(IsUnder(menus, Selected(menus)!, lobby.createGameGroup.Owner), "the selection stayed behind on the hidden panel");
    }

    private static string? Selected(MenuFixture menus) => menus.World.Ui.Selected?.Name;

    private static void ShiftTab(MenuFixture menus)
    {
        // Shift has to be down before Tab is pressed and up afterwards, or later plain Tabs would
        // also move backwards.
        var keys = (ScriptedInput)menus.World.InputSource!;
        keys.KeyDown(Key.LeftShift);
        menus.Driver.Press(Key.Tab);
        keys.KeyUp(Key.LeftShift);
        menus.Frames(1);
    }

    private static bool IsUnder(MenuFixture menus, string name, SceneObject root) =>
        root.GetComponentsInChildren<Tessary.Engine.UI.Selectable>().Any(s => s.Owner.Name == name) && menus.World.Ui.Selected is not null;
}
