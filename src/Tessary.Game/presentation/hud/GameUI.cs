/*
 * Puts match values on screen: setters write figures, names and highlights into elements the scene
 * builder assigned, and skip those that are null. The builder fills the public fields first and
 * then calls Initialize, which collects the currency texts, creates the seats and registers the
 * HUD for Instance. SetPlayerRef separately supplies the controller that the row refresh and the
 * dialogs read. Currency texts are found by enum value and seats by player id, so the order of
 * both lists must hold.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The match HUD: both player panels, the table seats, the croupier with its countdowns, the end-turn /
/// ready button and the buy/sell button. It holds no match state: the local player's controller calls it
/// on every server message, and it reads that controller's copy of the match for its rows.
/// </summary>
public partial class GameUI : Component, IClosableMenu
{
    /// <summary>
    /// Seats made for every HUD, occupied or not; valid player ids therefore run from 0 to 7.
    /// </summary>
    public const int SeatCount = 8;
    public const string CurrencyWarning = "Currency index out of range or invalid.";

    public SceneObject? playerActiveBackground;
    public SceneObject? playerInactiveBackground;
    public SceneObject? opponentActiveBackground;
    public SceneObject? opponentInactiveBackground;
    public SceneObject? playerAvatarBorder;
    public SceneObject? playerAvatarGlow;
    public SceneObject? opponentAvatarBorder;
    public SceneObject? opponentAvatarGlow;
    public UiText? playerNameText;
    public UiText? opponentNameText;
    public UiText? playerHealthText;
    public UiText? opponentHealthText;
    public UiText? playerUSDCText;
    public UiText? opponentUSDCText;
    public UiText? playerDeckText;
    public UiText? opponentDeckText;
    public UiText? playerHandText;
    public UiText? opponentHandText;
    public UiText? playerGraveyardText;
    public UiText? opponentGraveyardText;
    public PlayerManaBar? playerManaBar;
    public UiText? opponentManaText;
    public SpriteRenderer? TableSprite;
    public UiImage? endTurnSprite;
    public UiText? endTurnTitleText;
    public UiText? endTurnTimeText;
    public EndTurnButton? endTurnButton;
    public CroupierUI? Croupier;
    public UiRect? playerCurrencies;
    public UiRect? opponentCurrencies;
    public readonly List<UiText> playerCurrencyTexts = [];
    public readonly List<UiText> opponentCurrencyTexts = [];
    public UiImage? playerAvatar;
    public UiImage? opponentAvatar;
    public SceneObject? opponentAvatarOverlay;
    public Template? AvatarTemplate;
    public UiRect? LeftAvatarGroup;
    public UiRect? RightAvatarGroup;
    /// <summary>
    /// Position is the player id that Seat looks up; the objects' names count from 1, so id 0 is
    /// "AvatarObject 1".
    /// </summary>
    public readonly List<AvatarObject> AvatarObjects = [];
    public GameScreen? gameScreen;
    public DemoHumanPlayer? player;
    public Button? buysellButton;
    public SceneObject? buySellButtonGlow;

    /// <summary>The HUD of the loaded match scene in the current world; none once it is destroyed.</summary>
    public static GameUI? Instance =>
        Engine.Hosting.World.CurrentOrNull?.Find<GameUI>() is { IsDestroyed: false, Owner.IsDestroyed: false } live ? live : null;

    /// <summary>Whether the buy/sell button is lit (interactable) and its glow is on.</summary>
    public bool IsBuySellLit => buysellButton?.Interactable == true;

    public bool IsBuySellGlowOn => buySellButtonGlow?.ActiveSelf == true;

    /// <summary>True while the table is raised over the board (on the "GameUI" layer, catching presses).</summary>
    public bool IsTableRaised => TableSprite?.Owner.GetComponent<BoxCollider>() is { Enabled: true };

    private GameState? State => player?.gameState;

    /// <summary>Wires what the scene gave it: currency texts by child index, the dimmed buy/sell button and the eight seats.</summary>
    public void Initialize()
    {
        // Emptied first, so that a second call replaces the texts instead of appending duplicates.
        playerCurrencyTexts.Clear();
        opponentCurrencyTexts.Clear();
        // The player's row sets the loop's length for both sides: without it neither list is
        // filled, and opponent cells beyond its child count are not read.
        int count = playerCurrencies?.Transform.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            // A child without a text is skipped and moves later entries one index down, so each
            // cell needs a text for the enum lookup to hold.
            if (playerCurrencies!.Transform.GetChild(i).Owner.GetComponentInChildren<UiText>() is { } mine)
                playerCurrencyTexts.Add(mine);
            if (opponentCurrencies is not null && i < opponentCurrencies.Transform.ChildCount
                && opponentCurrencies.Transform.GetChild(i).Owner.GetComponentInChildren<UiText>() is { } theirs)
                opponentCurrencyTexts.Add(theirs);
        }

        DimBuySellButton();
        MakeSeats();
        // A live HUD that Instance already finds keeps its place; this one registers only when
        // there is none.
        if (Instance is null)
            World.SetSingleton(this);
    }

    public void SetPlayerRef(DemoHumanPlayer p)
    {
        // The swipe test below captures p rather than reading the field, so a change of controller
        // has to come through this method; setting player alone would leave the screen and the
        // swipes with the old one.
        player = p;
        if (gameScreen is not null)
            gameScreen.player = p;
        // A card or arrow drag is not a swipe.
        if (swipes is not null)
            swipes.isDragging = () => p.isCardSelected || p.Scene.FindObjectOfType<TargetingArrow>() is not null;
    }

    public void SetPlayerName(string? text) => Set(playerNameText, text ?? "");

    public void SetOpponentName(string? text) => Set(opponentNameText, text ?? "");

    public void SetPlayerAvatar(int avatarID)
    {
        if (playerAvatar is not null)
            playerAvatar.Sprite = AvatarData.Instance?.GetAvatar(avatarID);
    }

    public void SetOpponentAvatar(int avatarID)
    {
        // Hidden before the null check, so the overlay goes away even when there is no portrait to
        // fill.
        opponentAvatarOverlay?.SetActive(false);
        if (opponentAvatar is not null)
            opponentAvatar.Sprite = AvatarData.Instance?.GetAvatar(avatarID);
    }

    public void SetPlayerDeckCards(int n) => Set(playerDeckText, n);

    public void SetPlayerHandCards(int n) => Set(playerHandText, n);

    public void SetPlayerGraveyardCards(int n) => Set(playerGraveyardText, n);

    public void SetOpponentDeckCards(int n) => Set(opponentDeckText, n);

    public void SetOpponentHandCards(int n) => Set(opponentHandText, n);

    public void SetOpponentGraveyardCards(int n) => Set(opponentGraveyardText, n);

    public void SetPlayerHealth(int n) => Set(playerHealthText, n);

    public void SetOpponentHealth(int n) => Set(opponentHealthText, n);

    /// <summary>
    /// No rounding to fixed decimals, unlike the currency cells; the invariant culture keeps the
    /// point, so 12.5 shows as "12.5" in every locale.
    /// </summary>
    public void SetPlayerUSDC(float x) => Set(playerUSDCText, x.ToString(CultureInfo.InvariantCulture));

    public void SetOpponentUSDC(float x) => Set(opponentUSDCText, x.ToString(CultureInfo.InvariantCulture));

    public void SetPlayerMana(int n) => playerManaBar?.SetMana(n);

    public void SetOpponentMana(int n) => Set(opponentManaText, n.ToString(CultureInfo.InvariantCulture) + "/10");

    public void SetCurrencyText(Currency currency, float value, bool isPlayer)
    {
        List<UiText> texts = isPlayer ? playerCurrencyTexts : opponentCurrencyTexts;
        int index = (int)currency;
        if (index < 0 || index >= texts.Count)
        {
            Log.Warn(CurrencyWarning);
            return;
        }

        // Three decimals, the form the cells are built with: 1.5 USDC becomes "USDC: 1.500".
        texts[index].Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.000}", currency, value);
    }

    public void SetAllCurrencyText(IEnumerable<KeyValuePair<Currency, CurrencyBalance>> walletBalances, bool isPlayer)
    {
        // Writes only the currencies present in the sequence; a currency missing from it keeps its
        // last shown text.
        foreach ((Currency currency, CurrencyBalance balance) in walletBalances)
            SetCurrencyText(currency, balance.baseBalance, isPlayer);
    }

    public void SetPlayerActive(bool active)
    {
        playerActiveBackground?.SetActive(active);
        playerAvatarBorder?.SetActive(active);
        playerAvatarGlow?.SetActive(active);
        playerInactiveBackground?.SetActive(!active);
        // The local panel also drives the seat of id 0; the count check covers a HUD for which
        // MakeSeats made no seats.
        if (AvatarObjects.Count > 0)
            AvatarObjects[0].SetHighlight(active);
    }

    public void SetOpponentActive(bool active)
    {
        opponentActiveBackground?.SetActive(active);
        opponentAvatarBorder?.SetActive(active);
        opponentAvatarGlow?.SetActive(active);
        opponentInactiveBackground?.SetActive(!active);
    }

    public void SetEndTurnButtonEnabled(bool enabled) => endTurnButton?.SetEnabled(enabled, false);

    public void SetActivePlayer(int activeTurnPlayerId)
    {
        // Every seat is cleared first so that one at most stays lit; an id outside the seats
        // leaves none lit, and Seat logs the warning.
        foreach (AvatarObject seat in AvatarObjects)
        {
            seat.SetHighlight(false);
            seat.SetGlowAnimation(false);
        }

        if (Seat(activeTurnPlayerId) is { } active)
            active.SetHighlight(true);
    }

    /// <summary>The seat of a player id; none, with a warning, for an id outside the seats.</summary>
    public AvatarObject? Seat(int id)
    {
        if (id >= 0 && id < AvatarObjects.Count)
            return AvatarObjects[id];
        Log.Warn($"No table seat for player id {id}; ignored.");
        return null;
    }

    public void ClosePopup() => gameScreen?.ClosePopup();

    /// <summary>A later match's HUD must not find this one.</summary>
    protected override void OnDestroyed()
    {
        // Clears the registration only if it is this HUD's own, so the late destruction of an old
        // HUD does not unregister a newer one.
        if (World.Find<GameUI>() == this)
            World.SetSingleton<GameUI>(null);
    }

    private void MakeSeats()
    {
        // The old seat objects go before the list is cleared, since the list is what leads to them
        // here; destroying the owner removes the whole seat, not just its component.
        foreach (AvatarObject seat in AvatarObjects)
        {
            if (!seat.IsDestroyed)
                Destroy(seat.Owner);
        }

        AvatarObjects.Clear();
        // Leaves the list empty, after which Seat returns null for every id.
        if (AvatarTemplate is null || LeftAvatarGroup is null || RightAvatarGroup is null)
            return;
        for (int i = 1; i <= SeatCount; i++)
        {
            // Odd numbers go left and even ones right: i = 1, 3, 5, 7 give ids 0, 2, 4, 6 on the
            // left, and ids 1, 3, 5, 7 sit on the right.
            SceneObject seat = Scene.Instantiate(AvatarTemplate, (i % 2 == 1 ? LeftAvatarGroup : RightAvatarGroup).Transform);
            // The template's root is built inactive, so each copy has to be switched on.
            seat.SetActive(true);
            seat.Name = string.Format(CultureInfo.InvariantCulture, "AvatarObject {0}", i);
            if (seat.GetComponent<AvatarObject>() is { } avatar)
                AvatarObjects.Add(avatar);
        }
    }

    private static void Set(UiText? text, int value) => Set(text, value.ToString(CultureInfo.InvariantCulture));

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
