using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary;

/// <summary>
/// The first screen of the game proper: it reloads the rules, reads the player's decks, signs the
/// session in at the master server with the account server's ticket, and leads to the "play" window
/// (and from there the lobby), the deck builder or the quit confirmation.
/// </summary>
public class HomeScreen : BaseScreen
{
    public const string SceneName = "Home";
    public const string NoSessionText = "Error validating player!";
    public const string ValidatingText = "Validating session...";
    public const string QuitQuestion = "Do you want to quit?";
    public const string RulesFailedText = "Game data could not be loaded.";

    public UiText? versionText;

    /// <summary>The world's master-server client; the scene finds it at start when unset.</summary>
    public ClientObject? client;

    private int failedSessionChecks;

    /// <summary>The running session check, for tests; completed when none runs.</summary>
    public Task Validation { get; private set; } = Task.CompletedTask;

    protected override void OnCreated()
    {
        base.OnCreated();
        SceneLoadTweenReset.Install(World);
    }

    protected override void OnStarted()
    {
        if (versionText is not null)
            versionText.Text = "Version " + (vk_GameData.Instance?.GameVersion ?? "1.0");
        client ??= MasterServerClient.For(World);

        GameManager manager = GameManager.Instance;
        try
        {
            manager.Initialize();
        }
        catch (Exception e) when (e is RulesDataException or IOException or InvalidDataException)
        {
            Log.Error($"The rules could not be loaded: {e.Message}");
            ShowAlert(RulesFailedText);
            return;
        }

        // An absent file means no saved decks: decks built but never saved must not reach a match.
        DecksFileLoad decks = FrontEndContext.Current.DecksFile.Load(manager.config);
        manager.playerDecks = decks.Decks;
        Validation = ValidatePlayer();
        if (decks.Status == DecksFileStatus.Corrupt)
            ShowAlert(DecksFile.SetAsideMessage);
    }

    /// <summary>Signs the session in at the master server; the answer sets the player's fields even after the screen is gone.</summary>
    public async Task ValidatePlayer()
    {
        GameManager manager = GameManager.Instance;
        vk_DataBase? session = vk_DataBase.Instance;
        if (session is null)
        {
            ShowNoSession();
            return;
        }

        LoginUserInfo user = session.LocalUser ?? new LoginUserInfo();
        if (session.isGuest)
        {
            // A guest has no account to sign in with; nobody's earlier login may be used in its place.
            manager.isPlayerLoggedIn = false;
            manager.playerName = user.NickName;
            MasterServerClient.ForgetToken(World);
            Log.Info("Playing as a guest: the master server is not signed in to");
            return;
        }

        // Closed by itself, not as "the last popup": an alert opened meanwhile must stay.
        PopupLoading? loading = OpenPopup<PopupLoading>("PopupLoading", popup => popup.text!.Text = ValidatingText, darkenBackground: true);
        ClientObject master = client ?? MasterServerClient.For(World);
        MasterTicketAnswer ticket = await session.RequestMasterTicketAsync();
        if (!ticket.IsOk)
        {
            if (IsAlive)
            {
                CloseLoading(loading);
                ShowAlert(ticket.Problem ?? vk_DataBase.NoTicketText);
            }

            return;
        }

        LoginResponse login = await master.LoginAsync(user.LoginName, ticket.Ticket!);
        if (login.IsOk)
        {
            manager.isPlayerLoggedIn = true;
            manager.playerName = user.NickName;
        }

        if (!IsAlive)
            return;
        CloseLoading(loading);
        if (!login.IsOk)
            ShowAlert(login.Error.detail);
    }

    public void OnPlayButtonPressed() => vk_AdminWindowManager.Instance?.OpenWindow("play");


    /// <summary>The master server by hand (its own account, not the game account), for when the session check failed.</summary>
    public void OnMasterLoginButtonPressed() => OpenPopup<PopupLogin>(MenuPopupTemplates.Login, darkenBackground: true);

    public void OnDecksButtonPressed() => World.Scenes.Load(DeckBuilderScreen.SceneName);

    public void OnQuitButtonPressed() => AskYesNo(QuitQuestion, () => FrontEndContext.Current.Quit());

    private void CloseLoading(PopupLoading? loading)
    {
        if (loading is not null)
            Close(loading);
    }

    // Only the login scene makes a session: a second failure offers the way there instead of a retry that cannot work.
    private void ShowNoSession()
    {
        if (++failedSessionChecks > 1)
        {
            ShowAlert(NoSessionText, "Sign in", () => World.Scenes.Load(0));
            return;
        }

        ShowAlert(NoSessionText, "Retry", () => Validation = ValidatePlayer());
    }
}
