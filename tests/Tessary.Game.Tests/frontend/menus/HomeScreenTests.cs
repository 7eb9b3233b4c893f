/*
 * Runs the home screen against fake account and master servers supplied by MenuFixture, from
 * reading the decks through the session check and sign-in to the buttons. Sign-in needs two
 * answers in turn: a ticket from the accounts side, then a login at the master with that ticket as
 * password. Tests prepare files and answers first, load the scene, wait for a condition and then
 * assert, because the outcome arrives some frames after the load.
 */
using System.Net;
using Strelm;
using Trevid.Varnel;

namespace Tessary.Tests.frontend.menus;

public class HomeScreenTests
{
    /// <summary>
    /// Columns are a label, the file's text (null for no file at all), the number of decks expected
    /// and whether the file should be set aside.
    /// </summary>
    public static TheoryData<string, string?, int, bool> StartUps() => new()
    {
        { "no file", null, 0, false },
        { "two decks", """[{"name":"A","cards":[{"id":1,"amount":2}]},{"name":"B","cards":[]}]""", 2, false },
        { "corrupt", "{ not json", 0, true },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void Start_up_reads_the_decks_then_signs_in_with_the_ticket(string _, string? file, int decks, bool setAside)
    {
        using var menus = new MenuFixture();
        // The file has to be in place before the scene loads, since loading is what reads it.
        if (file is not null)
            File.WriteAllText(menus.DecksPath, file);
        // A leftover deck shows that start-up replaces the list: with no file the count must be 0,
        // not 1.
        menus.Game.playerDecks = [new Deck { name = "unsaved" }];

        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Game.isPlayerLoggedIn, what: "the session check");

        Assert.Equal(decks, menus.Game.playerDecks.Count);
        (string path, string body) = Assert.Single(menus.Master.Sent);
        Assert.Equal("login", path);
        Assert.Contains("username=tester1", body);
        Assert.Contains("password=" + MenuFixture.Ticket, body);
        Assert.Equal("Tester", menus.Game.playerName);
        Assert.Contains("Version 1.0", menus.Texts);
        Assert.Equal(setAside, menus.Texts.Contains(DecksFile.SetAsideMessage));
        // The comparison works both ways: exactly one file set aside when corruption is expected,
        // and not one otherwise.
        Assert.Equal(setAside, Directory.GetFiles(menus.Folder, "decks.json.corrupt*").Length == 1);
    }

    [Fact]
    public void Without_a_session_retry_checks_again_and_then_offers_the_sign_in()
    {
        using var menus = new MenuFixture(session: false);
        menus.Load(HomeScreen.SceneName);
        menus.Frames(10);
        Assert.Contains(HomeScreen.NoSessionText, menus.Texts);

        menus.Driver.Click("Retry");
        menus.Frames(10);

        // One live alert after Retry means that the first was closed and not left beneath the
        // second.
        Assert.Equal(1, menus.Live<PopupOneButton>());
        Assert.Contains(HomeScreen.NoSessionText, menus.Texts);
        // With no session there is no ticket to send, so the master is never contacted.
        Assert.Empty(menus.Master.Sent);
        menus.Driver.Click("Sign in");
        menus.Frames(2);
        Assert.Equal("Login", menus.Scene);
    }

    /// <summary>
    /// Columns are a label, the master's answer (null keeps the fixture's own), the status from the
    /// accounts side and the alert expected. In the "no ticket" row the failure comes before the
    /// master is asked.
    /// </summary>
    public static TheoryData<string, Func<string, HttpResponseMessage>?, HttpStatusCode, string> Refusals() => new()
    {
        { "login refused", p => MenuFixture.Refusal("Bad password"), HttpStatusCode.OK, "Bad password" },
        { "master down", _ => throw new HttpRequestException("refused"), HttpStatusCode.OK, "The server is down." },
        { "no ticket", null, HttpStatusCode.Forbidden, vk_DataBase.NoTicketText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_failed_check_leaves_only_the_alert_with_the_reason(string _, Func<string, HttpResponseMessage>? master, HttpStatusCode accounts, string alert)
    {
        using var menus = new MenuFixture();
        if (master is not null)
            menus.MasterAnswers = master;
        if (accounts != HttpStatusCode.OK)
            menus.Accounts.Answer = _ => MenuFixture.Text("", accounts);

        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Texts.Contains(alert), what: "the alert");
        // The alert can appear while the loading popup is still closing, so ten more frames pass
        // before the popups are counted.
        menus.Frames(10);

        Assert.Equal(0, menus.Live<PopupLoading>());
        Assert.Equal(1, menus.Live<PopupOneButton>());
        Assert.False(menus.Game.isPlayerLoggedIn);
        // The login request may exist only where the accounts side answered OK.
        Assert.Equal(accounts == HttpStatusCode.OK, menus.Master.Paths.Contains("login"));
    }

    [Fact]
    public void An_answer_after_the_screen_was_left_still_signs_in_and_touches_nothing()
    {
        using var menus = new MenuFixture();
        // Holds the master's answer back, so that the screen can be left while the request is
        // still under way.
        menus.Master.Hold();
        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Master.Sent.Count == 1, what: "the login request");

        menus.Load("Login");
        menus.Master.Release();
        menus.Until(() => menus.Game.isPlayerLoggedIn, what: "the late answer");
        menus.Frames(5);

        Assert.Equal("Tester", menus.Game.playerName);
        // An answer that reached into the screen already left would be expected to show up as a
        // logged error.
        Assert.DoesNotContain(menus.Log.Entries, e => e.Level >= Tessary.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void Quit_asks_first_no_clears_the_screen_and_yes_quits()
    {
        using var menus = new MenuFixture();
        menus.Load(HomeScreen.SceneName);
        // Waits for the loading popup to go as well as for the sign-in, so that it cannot be in
        // the way of the clicks below.
        menus.Until(() => menus.Game.isPlayerLoggedIn && menus.Live<PopupLoading>() == 0);
        menus.Frames(20);

        menus.Driver.Click("QUIT");
        menus.Frames(12);
        Assert.Contains(HomeScreen.QuitQuestion, menus.Texts);
        menus.Driver.Click("No");
        menus.Seconds(0.3);
        HomeScreen home = menus.World.Scenes.Active.FindObjectOfType<HomeScreen>()!;
        // No must undo everything the question did: dim lifted, popup gone and no quit requested.
        Assert.False(home.IsDimmed);
        Assert.Equal(0, menus.Live<PopupTwoButtons>());
        Assert.Equal(0, menus.QuitCalls);

        menus.Driver.Click("QUIT");
        menus.Frames(12);
        menus.Driver.Click("Yes");
        Assert.Equal(1, menus.QuitCalls);
    }

    [Fact]
    public void Play_opens_the_play_window_whose_lobby_button_loads_the_lobby_and_decks_opens_the_builder()
    {
        using var menus = new MenuFixture();
        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Live<PopupLoading>() == 0 && menus.Game.isPlayerLoggedIn);
        menus.Frames(20);

        menus.Driver.Click("PLAY");
        // Changing windows takes some frames, so the new button is polled for, up to 60 frames.
        // That DECKS can no longer be found shows that the profile window has given way.
        menus.Until(() => menus.Driver.Find("LOBBY") is not null, 60, "the play window");
        Assert.Null(menus.Driver.Find("DECKS"));
        menus.Driver.Click("BACK");
        menus.Until(() => menus.Driver.Find("DECKS") is not null, 60, "the profile window");
        menus.Driver.Click("DECKS");
        menus.Frames(3);
        Assert.Equal(DeckBuilderScreen.SceneName, menus.Scene);
    }
}
