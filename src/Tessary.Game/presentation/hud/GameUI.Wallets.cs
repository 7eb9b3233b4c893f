using System.Collections;
using System.Globalization;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>The HUD's wallet side: the request popups and their answers, the steal warning, the rows and the score board.</summary>
public partial class GameUI
{
    public const string ProcessingText = "Processing Transaction...";
    public const string SuccessText = "Transaction successful!";
    public const string FailureText = "Transaction failed";
    public const string NoAnswerText = "Transaction failed: the server did not answer.";

    /// <summary>How long a request waits for its answer before the loading popup gives up.</summary>
    public const double LoadingTimeoutSeconds = 10;

    private RoutineHandle? loadingTimeout;

    public void ShowLoading(string text, double timeoutSeconds = LoadingTimeoutSeconds)
    {
        PopupLoading? loading = gameScreen?.OpenPopup<PopupLoading>("PopupLoading", p =>
        {
            if (p.text is not null)
                p.text.Text = text;
        }, darkenBackground: true);
        StopRoutine(loadingTimeout);
        // On the screen, so that the turn's end, which stops the HUD's routines, does not leave the popup up for good.
        loadingTimeout = loading is null ? null : (gameScreen ?? (Engine.Scene.Component)this).StartRoutine(LoadingTimeout(loading, timeoutSeconds));
    }

    /// <summary>The answer to this player's conversion or transfer closes the dialogs; success only when the server says so.</summary>
    public void OnConversionResponse(ConvertCurrencyResponseMessage msg)
    {
        StopRoutine(loadingTimeout);
        gameScreen?.ClosePopup();
        CloseTradingDialogs();
        string text = msg.success ? SuccessText : string.IsNullOrWhiteSpace(msg.message) ? FailureText : msg.message!;
        gameScreen?.ShowAlert(text, "Close");
    }

    /// <summary>
    /// A wallet notice: the rows and an open profile follow the match state; only the local player's own
    /// notice closes the loading popup and the message box, so another player's trade leaves them alone.
    /// </summary>
    public void OnUpdateWallets(UpdateWalletsMessage msg)
    {
        RefreshRows();
        inGameProfile?.Refresh();
        if (player is null || msg.playerNetId.Value != player.netId)
            return;
        notifierUI?.Close();
        if (gameScreen?.currentPopup?.GetComponent<PopupLoading>() is not null)
        {
            StopRoutine(loadingTimeout);
            gameScreen.ClosePopup();
        }
    }

    /// <summary>
    /// Life, Mana, the counts and both wallets of the local player and its opponent, from the controller's
    /// copy of the match.
    /// </summary>
    public void RefreshRows()
    {
        if (player is null)
            return;
        PlayerInfo me = player.playerInfo;
        PlayerInfo them = player.opponentInfo;
        SetPlayerHealth(StatOf(me, BotController.LifeStat));
        SetOpponentHealth(StatOf(them, BotController.LifeStat));
        SetPlayerMana(StatOf(me, BotController.ManaStat));
        SetOpponentMana(StatOf(them, BotController.ManaStat));
        SetPlayerDeckCards(CountOf(me, ZoneNames.Deck));
        SetPlayerHandCards(CountOf(me, ZoneNames.Hand));
        SetPlayerGraveyardCards(CountOf(me, ZoneNames.Graveyard));
        SetOpponentDeckCards(CountOf(them, ZoneNames.Deck));
        SetOpponentHandCards(CountOf(them, ZoneNames.Hand));
        SetOpponentGraveyardCards(CountOf(them, ZoneNames.Graveyard));
        SetAllCurrencyText(me.exchangeWalletBalances, true);
        SetAllCurrencyText(them.exchangeWalletBalances, false);
        SetPlayerUSDC(UsdcOf(me));
        SetOpponentUSDC(UsdcOf(them));
    }

    /// <summary>The rows of the score board: list order, the winner by identity, the exchange wallet's USDC.</summary>
    public static List<SBItem> ScoreBoardItems(IEnumerable<PlayerInfo> players, uint winnerIndex, uint localNetId) =>
        players.Select(p => new SBItem(p.nickname ?? "", UsdcOf(p), p.avatar, winnerIndex != 0 && p.netId == winnerIndex, p.netId == localNetId)).ToList();

    /// <summary>The end of a match played out: the score board with the result, then every player's row in order.</summary>
    public void SetupScoreBoard(List<PlayerInfo> players, uint winnerIndex, bool isLocalWinner)
    {
        List<SBItem> items = ScoreBoardItems(players, winnerIndex, player?.netId ?? 0);
        LastScoreBoard = items;
        CloseMarketWindows();
        if (swipes is not null)
            swipes.Enabled = false;
        if (scoreBoard is null)
            return;
        scoreBoard.SetResult(isLocalWinner);
        scoreBoard.Show(items);
    }

    /// <summary>The rows the last score board showed.</summary>
    public List<SBItem>? LastScoreBoard { get; private set; }

    private IEnumerator LoadingTimeout(PopupLoading loading, double seconds)
    {
        yield return Wait.Seconds(seconds);
        if (loading.IsDestroyed || loading.Owner.IsDestroyed)
            yield break;
        gameScreen?.Close(loading);
        gameScreen?.ShowAlert(NoAnswerText, "Close");
    }

    private static int StatOf(PlayerInfo info, string name) => info.namedStats.TryGetValue(name, out Stat? stat) ? stat.effectiveValue : 0;

    private static int CountOf(PlayerInfo info, string zone) => info.namedZones.TryGetValue(zone, out RuntimeZone? z) ? z.numCards : 0;

    private static float UsdcOf(PlayerInfo info) => info.exchangeWalletBalances.TryGetValue(Currency.USDC, out CurrencyBalance? b) ? b.baseBalance : 0;
}
