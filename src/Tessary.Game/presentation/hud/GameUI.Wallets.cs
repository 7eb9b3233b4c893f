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

    public void ShowLoading(string text)
    {
        PopupLoading? loading = gameScreen?.OpenPopup<PopupLoading>("PopupLoading", p =>
        {
            if (p.text is not null)
                p.text.Text = text;
        }, darkenBackground: true);
        StopRoutine(loadingTimeout);
        loadingTimeout = loading is null ? null : StartRoutine(LoadingTimeout(loading));
    }

    /// <summary>The answer to this player's conversion or transfer: success only when the server says so.</summary>
    public void OnConversionResponse(ConvertCurrencyResponseMessage msg)
    {
        StopRoutine(loadingTimeout);
        gameScreen?.ClosePopup();
        string text = msg.success ? SuccessText : string.IsNullOrWhiteSpace(msg.message) ? FailureText : msg.message!;
        gameScreen?.ShowAlert(text, "Close");
    }

    /// <summary>
    /// A wallet notice: the rows follow the match state; only the local player's own notice closes the
    /// loading popup, so another player's trade or a round credit leaves this player's popups alone.
    /// </summary>
    public void OnUpdateWallets(UpdateWalletsMessage msg)
    {
        RefreshRows();
        if (player is null || msg.playerNetId.Value != player.netId)
            return;
        if (gameScreen?.currentPopup?.GetComponent<PopupLoading>() is not null)
        {
            StopRoutine(loadingTimeout);
            gameScreen.ClosePopup();
        }
    }

    /// <summary>This player is the target of a steal: the warning names the stealer, or "A player" when it is unknown.</summary>
    public void OnStealTarget(StealTargetMessage msg)
    {
        string who = State?.players.FirstOrDefault(p => p.netId == msg.stealingPlayerNetId.Value)?.nickname is { Length: > 0 } nick ? nick : "A player";
        string text = string.Format(CultureInfo.InvariantCulture, "{0} is trying to steal {1} {2}. Use Immunity card?", who, msg.amount, msg.currency);
        gameScreen?.ShowAlert(text, "Use");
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

    /// <summary>The end of a match played out: the result and every player's balance.</summary>
    public void SetupScoreBoard(List<PlayerInfo> players, uint winnerIndex, bool isLocalWinner)
    {
        List<SBItem> items = ScoreBoardItems(players, winnerIndex, player?.netId ?? 0);
        LastScoreBoard = items;
        string rows = string.Join("\n", items.Select(i => string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.##} USDC{2}", i.username, i.balance, i.isWinner ? " (winner)" : "")));
        gameScreen?.ShowAlert((isLocalWinner ? "You win!" : winnerIndex == 0 ? "Draw" : "You lose") + "\n\n" + rows, "Close");
    }

    /// <summary>The rows the last score board showed.</summary>
    public List<SBItem>? LastScoreBoard { get; private set; }

    private IEnumerator LoadingTimeout(PopupLoading loading)
    {
        yield return Wait.Seconds(LoadingTimeoutSeconds);
        if (loading.IsDestroyed || loading.Owner.IsDestroyed)
            yield break;
        gameScreen?.Close(loading);
        gameScreen?.ShowAlert(NoAnswerText, "Close");
    }

    private static int StatOf(PlayerInfo info, string name) => info.namedStats.TryGetValue(name, out Stat? stat) ? stat.effectiveValue : 0;

    private static int CountOf(PlayerInfo info, string zone) => info.namedZones.TryGetValue(zone, out RuntimeZone? z) ? z.numCards : 0;

    private static float UsdcOf(PlayerInfo info) => info.exchangeWalletBalances.TryGetValue(Currency.USDC, out CurrencyBalance? b) ? b.baseBalance : 0;
}
