using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>Converts between two currencies of a player's exchange wallet at the current rates.</summary>
public class CurrencyConversionHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers() =>
        server.Network?.RegisterHandler<ConvertCurrencyRequestMessage>(OnConvertCurrencyRequest, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<ConvertCurrencyRequestMessage>();

    /// <summary>
    /// The USDC-denominated rate between the two: p(from) / p(to) between two other currencies, p(from)
    /// into USDC, p(to) out of USDC; 1 where a price is missing. Read from the match's rates at each use.
    /// </summary>
    public float GetExchangeRate(Currency from, Currency to)
    {
        IReadOnlyDictionary<Currency, float> rates = server.gameState.exchangeRates;
        if (from != Currency.USDC && to != Currency.USDC)
            return rates.TryGetValue(from, out float pf) && rates.TryGetValue(to, out float pt) ? pf / pt : 1;
        if (to == Currency.USDC)
            return rates.TryGetValue(from, out float p) ? p : 1;
        return rates.TryGetValue(to, out float price) ? price : 1;
    }

    public void OnConvertCurrencyRequest(NetConnection connection, ConvertCurrencyRequestMessage message)
    {
        PlayerInfo? player = server.OwnedPlayer(connection, message.playerNetId);
        if (player is null)
        {
            Log.Warn($"Conversion from connection {connection.ConnectionId} names a player it does not own; dropped.");
            return;
        }

        string? refusal = Convert(player, message.fromCurrency, message.toCurrency, message.amount);
        if (refusal is not null)
        {
            Log.Info($"Conversion of player {player.id} ({message.amount} {message.fromCurrency} to {message.toCurrency}) refused: {refusal}.");
            TransactionAnswers.Answer(server, player, false, refusal);
            return;
        }

        server.BroadcastWallets(player);
        TransactionAnswers.Answer(server, player, true, TransactionAnswers.Success);
    }

    /// <summary>Carries out the conversion, or gives the reason it was refused (nothing changed then).</summary>
    private string? Convert(PlayerInfo player, Currency from, Currency to, float amount)
    {
        if (!server.IsRunning || server.effectSolver is not { } solver)
            return TransactionAnswers.NotRunning;
        if (!RequestChecks.IsCurrency(from) || !RequestChecks.IsCurrency(to))
            return TransactionAnswers.UnknownCurrency;
        if (from == to)
            return TransactionAnswers.SameCurrency;
        if (!RequestChecks.IsAmount(amount))
            return TransactionAnswers.InvalidAmount;
        bool buying = from == Currency.USDC;
        if (!TradingUnits.IsTradable(buying ? to : from, amount))
            return TransactionAnswers.BelowTradingUnit;
        if (!MayTradeNow(solver, player, from, to) || !solver.CanTrade(player, from) || !solver.CanTrade(player, to))
            return TransactionAnswers.TradingClosed;
        if (!player.exchangeWalletBalances.TryGetValue(from, out CurrencyBalance? fromBalance))
            return TransactionAnswers.InsufficientBalance;

        float value = GetExchangeRate(from, to) * amount;
        if (!float.IsFinite(value) || value <= 0)
            return TransactionAnswers.NoPrice;
        float debit = buying ? value : amount;
        if (fromBalance.baseBalance < debit)
            return TransactionAnswers.InsufficientBalance;
        if (!Wallets.DebitChanges(fromBalance, debit))
            return TransactionAnswers.TooSmallForBalance;

        fromBalance.baseBalance -= debit;
        Wallets.Credit(player.exchangeWalletBalances, to, buying ? amount : value);
        return null;
    }

    /// <summary>
    /// Trading is open to everyone in the buy/sell phase; during a turn only in the currency a market card
    /// of that turn opened, for the players it opened it to (against USDC).
    /// </summary>
    private bool MayTradeNow(EffectSolver solver, PlayerInfo player, Currency from, Currency to)
    {
        if (server.IsBuySellPhaseOpen)
            return player.canBuySell;
        return server.Phase == MatchPhase.Turn && player.canBuySell && solver.IsTradingOpenTo(player, from, to);
    }
}
