/*
 * Looks up the target in the match's own player list by network identity, picks source and
 * destination wallets from the direction, then empties each source balance and credits it through
 * MarketState.Credit, which adds to an existing entry or stores a new one.
 */
namespace Tessary;

/// <summary>Moves every positive balance of one of the player's wallets wholesale into the other.</summary>
public class WalletTransferEffect : PlayerEffect
{
    public WalletTransferDirection direction;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        PlayerInfo? owner = state.players.FirstOrDefault(p => p.netId == player.netId);
        if (owner is null)
            return;
        // Any undefined direction must stop here, because the test below would treat it as
        // ExchangeToCold.
        if (direction is not (WalletTransferDirection.ColdToExchange or WalletTransferDirection.ExchangeToCold))
            return;
        bool toExchange = direction == WalletTransferDirection.ColdToExchange;
        OrderedDictionary<Currency, CurrencyBalance> from = toExchange ? owner.coldWalletBalances : owner.exchangeWalletBalances;
        OrderedDictionary<Currency, CurrencyBalance> to = toExchange ? owner.exchangeWalletBalances : owner.coldWalletBalances;
        foreach (CurrencyBalance balance in from.Values.ToList())
        {
            if (balance.baseBalance <= 0)
                continue;
            // Read before the balance is zeroed: 5 moved onto 2 leaves 0 here and 7 there.
            float amount = balance.baseBalance;
            balance.baseBalance = 0;
            MarketState.Credit(state, owner, to, balance.currency, amount);
        }
    }
}
