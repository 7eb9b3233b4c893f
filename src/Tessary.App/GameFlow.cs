using Tessary.Engine.Hosting;
using Tessary.Engine.UI;
using Tessary;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The player's way through the game's screens as a script of UI-driver steps, the same in the window
/// (through its input) and headless: each step acts as a person would and waits, within
/// <see cref="Patience"/> frames, for the screen it leads to.
/// </summary>
public sealed class GameFlow(UiDriver driver)
{
    /// <summary>Frames a step may wait for its screen (answers of the servers included).</summary>
    public int Patience { get; init; } = 3600;

    /// <summary>Called with each step's name as it begins (the window's drive prints them).</summary>
    public Action<string>? Step { get; init; }

    /// <summary>Called at the screens a step leads to ("sign-up form", "match scene", "first turn", "score board", "quit question").</summary>
    public Action<string>? Reached { get; init; }

    public UiDriver Driver => driver;

    public World World => driver.World;

    public string Scene
    {
        get
        {
            using World.WorldScope scope = World.Enter();
            return World.Scenes.Active.Name;
        }
    }

    /// <summary>The account window on screen once its change has settled; null between windows or outside the login scene.</summary>
    public string? AccountWindow
    {
        get
        {
            using World.WorldScope scope = World.Enter();
            return vk_VarnelUIBase.Instance is vk_VarnelUI { PendingWindow: < 0 } ui ? ui.Current?.Name : null;
        }
    }

    public string AccountLog
    {
        get
        {
            using World.WorldScope scope = World.Enter();
            return (vk_VarnelUIBase.Instance as vk_VarnelUI)?.logText?.ShownText ?? "";
        }
    }

    public GameFlow WaitForScene(string name)
    {
        driver.Until(() => World.Scenes.Active.Name == name, Patience, $"the scene {name} (now {World.Scenes.Active.Name})");
        return this;
    }

    public GameFlow WaitForWindow(string window)
    {
        driver.Until(() => vk_VarnelUIBase.Instance is vk_VarnelUI { PendingWindow: < 0 } ui && ui.Current?.Name == window, Patience,
            $"the account window {window} (now {AccountWindow ?? "none"}, log \"{AccountLog}\")");
        driver.Frames(12); // the change clip settles
        return this;
    }

    /// <summary>From the sign-in window: a new account, back at the sign-in window.</summary>
    public GameFlow SignUp(string loginName, string nickName, string password)
    {
        WaitForWindow("sign-in");
        Step?.Invoke("sign up " + loginName);
        driver.Click("CREATE ACCOUNT");
        WaitForWindow("sign-up");
        Reached?.Invoke("sign-up form");
        driver.Type("Login Name", loginName).Type("Nick Name", nickName).Type("Sign Up Password", password).Type("Repeat Password", password);
        driver.Click("Sign Up");
        driver.Until(() => AccountLog == "Register success!", Patience, $"the registration (log \"{AccountLog}\")");
        return WaitForWindow("sign-in");
    }

    /// <summary>From the sign-in window to the account summary, or straight on to the next scene when the settings say so.</summary>
    public GameFlow SignIn(string loginName, string password, bool remember = true)
    {
        WaitForWindow("sign-in");
        Step?.Invoke("sign in " + loginName);
        if (remember)
            driver.Click("Remember");
        driver.Type("User Name", loginName).Type("Password", password).Click("Sign In");
        driver.Until(() => World.Scenes.Active.Name != LoginScene.Name || AccountWindow == "summary", Patience,
            $"the sign-in (window {AccountWindow ?? "none"}, log \"{AccountLog}\")");
        return this;
    }

    /// <summary>From the account summary (when it is shown) to the home screen.</summary>
    public GameFlow ContinueHome()
    {
        if (Scene == LoginScene.Name)
        {
            WaitForWindow("summary");
            Step?.Invoke("continue");
            driver.Click("CONTINUE");
        }

        return WaitForScene("Home");
    }

    /// <summary>Waits on the home screen until its session check is done (no loading popup left).</summary>
    public GameFlow SessionChecked()
    {
        WaitForScene(HomeScreen.SceneName);
        driver.Until(() => World.Singleton<GameManager>().isPlayerLoggedIn && LivePopups<PopupLoading>() == 0, Patience, "the home screen's session check");
        driver.Frames(20);
        return this;
    }

    /// <summary>From the home screen through its play window to the lobby.</summary>
    public GameFlow ToLobby()
    {
        SessionChecked();
        Step?.Invoke("lobby");
        driver.Click("PLAY");
        driver.Until(() => driver.Find("LOBBY") is not null, Patience, "the play window");
        driver.Frames(20);
        Reached?.Invoke("play window");
        driver.Click("LOBBY");
        WaitForScene(LobbyScreen.SceneName);
        driver.Frames(12);
        return this;
    }

    /// <summary>From the lobby into a single-player match, until its first turn has begun.</summary>
    public SinglePlayerMatch StartSinglePlayer()
    {
        Step?.Invoke("single player");
        driver.Click("SINGLE PLAYER");
        SinglePlayerMatch match = LocalMatchSession.For(World).SinglePlayer
            ?? throw new InvalidOperationException("SINGLE PLAYER started no match.");
        WaitForScene(GameNetworkManager.MatchScene);
        Reached?.Invoke("match scene");
        driver.Until(() => match.Human is { gameStarted: true } && match.Hud is not null, Patience, "the first turn of the single-player match");
        Reached?.Invoke("first turn");
        return match;
    }

    /// <summary>Plays the person's side by script until the score board shows the end.</summary>
    public ScriptedPerson PlayToTheEnd(DemoHumanPlayer human, GameUI hud, int maxFrames)
    {
        Step?.Invoke("play");
        var person = new ScriptedPerson(driver, human, hud);
        for (int frame = 0; frame < maxFrames && human.EndOfMatch is null; frame++)
            person.Act();
        if (human.EndOfMatch is null)
            throw new TimeoutException($"The match did not end within {maxFrames} frames.");
        driver.Until(() => hud.scoreBoard?.LeaveButton is { } leave && leave.Transform.LocalScale.X >= 1, Patience, "the score board's rows");
        Reached?.Invoke("score board");
        return person;
    }

    /// <summary>From the score board back to the lobby.</summary>
    public GameFlow LeaveScoreBoard(ScriptedPerson person)
    {
        Step?.Invoke("leave");
        person.LeaveFromScoreBoard();
        WaitForScene(LobbyScreen.SceneName);
        driver.Frames(12);
        return this;
    }

    /// <summary>From the lobby back to the home screen.</summary>
    public GameFlow BackHome()
    {
        Step?.Invoke("home");
        driver.Click("Back"); // the bar's; the hidden panels have BACK buttons of their own
        return SessionChecked();
    }

    /// <summary>The home screen's quit: "No" first (the question goes), then "Yes".</summary>
    public GameFlow Quit()
    {
        Step?.Invoke("quit");
        driver.Click("QUIT");
        driver.Until(() => LivePopups<PopupTwoButtons>() == 1, Patience, "the quit question");
        driver.Frames(20);
        Reached?.Invoke("quit question");
        driver.Click("No");
        driver.Until(() => LivePopups<PopupTwoButtons>() == 0, Patience, "the quit question to close");
        driver.Click("QUIT");
        driver.Until(() => LivePopups<PopupTwoButtons>() == 1, Patience, "the quit question");
        driver.Frames(20);
        driver.Click("Yes");
        return this;
    }

    /// <summary>
    /// From the home screen through the deck builder: a new deck named <paramref name="name"/>, the copy-limit
    /// and the too-small alerts on the way, filled across the library's pages to the rules' least size, saved,
    /// and back home. Returns the saved deck's size.
    /// </summary>
    public int BuildDeck(string name)
    {
        SessionChecked();
        Step?.Invoke("decks");
        driver.Click("DECKS");
        WaitForScene(DeckBuilderScreen.SceneName);
        driver.Frames(12);
        DeckBuilderScreen screen = Read(() => World.Scenes.Active.FindObjectOfType<DeckBuilderScreen>()!);
        driver.Click("+ NEW DECK").Frames(12);
        Read(() => screen.deckNameInputField!.Text = "");
        driver.Type("Deck Name Field", name).Frames(2);

        // One copy more than a card allows, then saving a deck too small: each is refused with its alert.
        Card first = Read(() => screen.Library.First(c => MaxCopies(c) > 0));
        for (int i = 0; i <= MaxCopies(first); i++)
            driver.Click(first.name!);
        Alert($"You cannot have more than {MaxCopies(first)} copies of this card in your deck.", "copy-limit alert");
        int least = Read(() => screen.Config.properties.minDeckSize);
        driver.Click("Done");
        Alert($"Your '{name}' deck has less than {least} cards.", "size alert");

        int perPage = Read(() => screen.cardPositions.Count);
        IReadOnlyList<Card> library = Read(() => screen.Library.ToList());
        for (int i = 0; i < library.Count && Total() < least; i++)
        {
            if (i > 0 && i % perPage == 0)
                driver.Click("Next Page").Frames(3);
            while (Total() < least && Read(() => screen.currentDeckButton!.deck!.GetCopies(library[i].id)) < MaxCopies(library[i]))
                driver.Click(library[i].name!);
        }

        driver.Click("Done").Frames(12);
        if (Read(() => screen.currentPopup) is not null)
            throw new InvalidOperationException($"The deck was not saved: {string.Join(" | ", driver.VisibleTexts())}");
        Reached?.Invoke("deck saved");
        driver.Click("Back");
        SessionChecked();
        return Total();

        int Total() => Read(() => screen.currentDeckButton?.deck?.GetNumCards() ?? 0);
    }

    private static int MaxCopies(Card card) => card.properties.OfType<IntProperty>().FirstOrDefault(p => p.name == DeckValidator.MaxCopiesProperty)?.value ?? 0;

    private void Alert(string message, string what)
    {
        driver.Until(() => driver.VisibleTexts().Contains(message), Patience, $"the alert \"{message}\" (on screen: {string.Join(" | ", driver.VisibleTexts())})");
        driver.Frames(12);
        Reached?.Invoke(what);
        driver.Click("OK").Frames(12);
    }

    private T Read<T>(Func<T> read)
    {
        using World.WorldScope scope = World.Enter();
        return read();
    }

    /// <summary>The popups of a kind still open in the active scene.</summary>
    public int LivePopups<T>()
        where T : Popup
    {
        using World.WorldScope scope = World.Enter();
        return World.Scenes.Active.FindObjectsOfType<T>().Count(p => !p.IsDestroyed && !p.Owner.IsDestroyed);
    }
}
