using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary;

/// <summary>
/// The lobby: the chosen deck and the three ways into a match — hosted here (against the bot, or for
/// the local network), joining a local-network host, or an online room of the master server (create,
/// find and join, matchmake). A match that ends or drops comes back here, with an alert when it was lost.
/// </summary>
public partial class LobbyScreen : BaseScreen
{
    public const string SceneName = "Lobby";
    public const string DefaultDeckKey = "default_deck";
    public const string PlayerNameKey = "player_name";
    public const string NotAuthenticatedText = "Player not authenticated.";
    public const string ConnectionLostText = "The connection to the game was lost.";
    public const string AlreadyStartedText = "This game has already started.";
    public const float HideSeconds = 0.2f;
    public const float ShowSeconds = 0.4f;

    public CanvasGroup? settingsGroup;
    public CanvasGroup? createGameGroup;
    public CanvasGroup? findGamesGroup;
    public SceneObject? playOnlineText;
    public SceneObject? createOnlineGameButton;
    public SceneObject? findOnlineGamesButton;
    public TextInput? playerNameInputField;
    public UiText? currentDeckNameText;
    public Selectable? previousDeckButton;
    public Selectable? nextDeckButton;
    public TextInput? gameNameInputField;
    public TextInput? lanAddressInputField;
    public UiText? numGamesText;
    public UiRect? gameListContent;

    /// <summary>The master-server client; the world's kept one unless set.</summary>
    public ClientObject? client;

    /// <summary>Points the network manager's transport at a port before each online connect.</summary>
    public TransportAdapter? transportAdapter;

    /// <summary>Connects to a game server with a bounded number of attempts.</summary>
    public RoomConnector? connector;

    public int currentDeckIndex;

    private readonly List<GameListItem> rows = [];

    /// <summary>The decks the player can choose from: the ones Home loaded (the same list registration sends from).</summary>
    public List<Deck> decks => GameManager.Instance.playerDecks;

    public IReadOnlyList<GameListItem> Rows => rows.Where(r => !r.IsDestroyed && !r.Owner.IsDestroyed).ToList();

    private static PreferenceStore Preferences => AccountStores.Preferences;

    protected override void OnStarted()
    {
        LocalMatchSession.For(World).End();
        if (vk_DataBase.Instance is null)
        {
            ShowNotAuthenticated();
            return;
        }

        client ??= MasterServerClient.For(World);
        GameManager.Instance.LoadDefaultDeck();
        if (playerNameInputField is not null)
            playerNameInputField.Text = vk_DataBase.Instance.LocalUser?.NickName ?? "";
        if (lanAddressInputField is not null && lanAddressInputField.Text.Length == 0)
            lanAddressInputField.Text = $"{FrontEndContext.Current.LanAddress}:{FrontEndContext.Current.LanPort}";
        ChooseStoredDeck();
        OnSettingsButtonPressed();
        playOnlineText?.SetActive(true);
        createOnlineGameButton?.SetActive(true);
        findOnlineGamesButton?.SetActive(true);
        TellHowTheLastMatchEnded();
    }

    // "Try Again" cannot make a session: only the login scene does, so a second failure offers the way there.
    private void ShowNotAuthenticated()
    {
        LobbyVisits visits = World.GetOrCreate(() => new LobbyVisits());
        if (++visits.WithoutSession > 1)
            ShowAlert(NotAuthenticatedText, "Sign in", () => World.Scenes.Load(0));
        else
            ShowAlert(NotAuthenticatedText, "Try Again", () => World.Scenes.Load(SceneName));
    }

    private void TellHowTheLastMatchEnded()
    {
        if (World.Find<Networking.NetworkManager>() is not GameNetworkManager { LastDeparture: { } departure } manager)
            return;
        manager.ForgetDeparture();
        if (departure.RefusedAsLate)
            ShowAlert(AlreadyStartedText);
        else if (!departure.Expected)
            ShowAlert(departure.ServerReason is { Length: > 0 } reason ? reason : ConnectionLostText);
    }

    public void OnSettingsButtonPressed() => ShowOnly(settingsGroup);

    public void OnOpenCreateGameButtonPressed() => ShowOnly(createGameGroup);

    public void OnOpenFindGamesButtonPressed()
    {
        ShowOnly(findGamesGroup);
        _ = FindGames();
    }

    public void OnBackButtonPressed() => World.Scenes.Load(HomeScreen.SceneName);

    public void OnSetPlayerName() => Preferences.SetString(PlayerNameKey, playerNameInputField?.Text ?? "");

    private void ShowOnly(CanvasGroup? shown)
    {
        foreach (CanvasGroup? group in new[] { settingsGroup, createGameGroup, findGamesGroup })
        {
            if (group is null)
                continue;
            if (group == shown)
                ShowGroup(group);
            else
                HideGroup(group);
        }
    }

    /// <summary>Fades the panel out; it stops taking input (pointer and keys) at once, not when the fade ends.</summary>
    public static void HideGroup(CanvasGroup group)
    {
        group.Interactable = false;
        group.BlocksPointer = false;
        group.GetComponent<vk_AxisUINavigation>()?.Disable(backToFallback: false);
        Tweens.Kill(group);
        // Once faded out it is not drawn at all (nor probed, nor walked by the keys).
        Tweens.Fade(group, 0, HideSeconds).OnComplete(() =>
        {
            if (!group.IsDestroyed && !group.Interactable)
                group.Owner.SetActive(false);
        });
    }

    /// <summary>Fades the panel in; it takes input at once, and Tab and Return work on its controls.</summary>
    public static void ShowGroup(CanvasGroup group)
    {
        group.Owner.SetActive(true);
        group.Interactable = true;
        group.BlocksPointer = true;
        Tweens.Kill(group);
        Tweens.Fade(group, 1, ShowSeconds);
        if (group.GetComponent<vk_AxisUINavigation>() is not { } keys)
            return;
        keys.DetectInput = true;
        // Next frame: the Return that opened the panel would otherwise clear the selection again.
        group.World.Post(() =>
        {
            if (group.IsDestroyed || !group.Interactable)
                return;
            Selectable? first = group.Owner.GetComponentsInChildren<Selectable>().FirstOrDefault(s => s.IsActiveAndEnabled && s.Interactable);
            group.World.Ui.Select(first?.Owner);
        });
    }

    private void ChooseStoredDeck()
    {
        bool any = decks.Count > 0;
        if (previousDeckButton is not null)
            previousDeckButton.Interactable = any;
        if (nextDeckButton is not null)
            nextDeckButton.Interactable = any;
        if (!any)
        {
            if (currentDeckNameText is not null)
                currentDeckNameText.Text = "Default deck";
            return;
        }

        int stored = Preferences.GetInt(DefaultDeckKey, 0);
        ChooseDeck(stored >= 0 && stored < decks.Count ? stored : 0);
    }

    public void OnPrevDeckButtonPressed()
    {
        if (decks.Count > 0)
            ChooseDeck(Math.Max(currentDeckIndex - 1, 0));
    }

    public void OnNextDeckButtonPressed()
    {
        if (decks.Count > 0)
            ChooseDeck(Math.Min(currentDeckIndex + 1, decks.Count - 1));
    }

    private void ChooseDeck(int index)
    {
        currentDeckIndex = index;
        if (currentDeckNameText is not null)
            currentDeckNameText.Text = decks[index].name;
        Preferences.SetInt(DefaultDeckKey, index);
    }

    public void OpenAlertDialog(string message) => ShowAlert(message);

    private void OpenLoading(string text) =>
        OpenPopup<PopupLoading>("PopupLoading", popup => popup.text!.Text = text, darkenBackground: true);

    /// <summary>How often the lobby opened without a session in this world.</summary>
    private sealed class LobbyVisits
    {
        public int WithoutSession;
    }
}
