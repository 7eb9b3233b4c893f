/*
 * Handles a player's request to move currency between its two wallets. OnTransferCurrencyRequest
 * checks ownership and the request's values, then Move picks the wallets, checks the balance and
 * changes both sides. Move returns null for success or the refusal text, which becomes the answer
 * to the player.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>Moves an amount between a player's exchange wallet and its cold wallet.</summary>
public class WalletTransferHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers() =>
        server.Network?.RegisterHandler<TransferCurrencyRequestMessage>(OnTransferCurrencyRequest, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<TransferCurrencyRequestMessage>();

    public void OnTransferCurrencyRequest(NetConnection connection, TransferCurrencyRequestMessage message)
    {
        PlayerInfo? player = server.OwnedPlayer(connection, message.playerNetId);
        // Without an owned player there is nobody to answer, so this case is only logged.
        if (player is null)
        {
            Log.Warn($"Transfer from connection {connection.ConnectionId} names a player it does not own; dropped.");
            return;
        }

        // The first failing check supplies the text, so IsTradable is asked only about a known
        // currency and a finite, positive amount. The direction is left to Move.
        string? invalid = !server.IsRunning ? TransactionAnswers.NotRunning
            : !RequestChecks.IsCurrency(message.currency) ? TransactionAnswers.UnknownCurrency
            : !RequestChecks.IsAmount(message.amount) ? TransactionAnswers.InvalidAmount
            : !TradingUnits.IsTradable(message.currency, message.amount) ? TransactionAnswers.BelowTradingUnit
            : null;
        if (invalid is not null)
        {
            Log.Info($"Transfer of player {player.id} ({message.amount} {message.currency}, {message.direction}) refused: {invalid}.");
            TransactionAnswers.Answer(server, player, false, invalid);
            return;
        }

        string? refusal = Move(player, message.currency, message.amount, message.direction);
        if (refusal is not null)
            Log.Info($"Transfer of player {player.id} ({message.amount} {message.currency}, {message.direction}) not carried out: {refusal}.");
        // Balances are broadcast before the answer, and also when Move refused.
        server.BroadcastWallets(player);
        TransactionAnswers.Answer(server, player, refusal is null, refusal ?? TransactionAnswers.Success);
    }

    /// <summary>
    /// Every refusal returns before the first write, so a refused transfer leaves both wallets
    /// untouched.
    /// </summary>
    private static string? Move(PlayerInfo player, Currency currency, float amount, WalletTransferDirection direction)
    {
        (OrderedDictionary<Currency, CurrencyBalance> from, OrderedDictionary<Currency, CurrencyBalance> to)? wallets = direction switch
        {
            WalletTransferDirection.ExchangeToCold => (player.exchangeWalletBalances, player.coldWalletBalances),
            WalletTransferDirection.ColdToExchange => (player.coldWalletBalances, player.exchangeWalletBalances),
            _ => null,
        };
        if (wallets is not { } pair)
            return TransactionAnswers.UnknownDirection;
        // A wallet with no entry for the currency counts as insufficient. The full balance may be
        // moved: 5 from a balance of 5 leaves 0.
        if (!pair.from.TryGetValue(currency, out CurrencyBalance? source) || source.baseBalance < amount)
            return TransactionAnswers.InsufficientBalance;
        // Float rounding can swallow a small debit: 100,000,000 minus 1 is still 100,000,000.
        // Without this check the other wallet could gain an amount that this one never lost.
        if (!Wallets.DebitChanges(source, amount))
            return TransactionAnswers.TooSmallForBalance;
        source.baseBalance -= amount;
        Wallets.Credit(pair.to, currency, amount);
        return null;
    }
}
