using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>What the market effects read of the solver that resolves them, and wallet helpers they share.</summary>
internal static class MarketState
{
    /// <summary>The resolving solver's context; a headless replica when the state has no solver.</summary>
    public static SolverContext Context(GameState state) => state.effectSolver?.Context ?? SolverContext.Headless;

    public static bool IsAuthoritative(GameState state) => Context(state).IsAuthoritative;

    /// <summary>Whether this is a client's copy and <paramref name="player"/> is that client's own player.</summary>
    public static bool IsLocalReplicaPlayer(GameState state, PlayerInfo player)
    {
        SolverContext context = Context(state);
        return !context.IsAuthoritative && context.LocalPlayerNetId != 0 && player.netId == context.LocalPlayerNetId;
    }

    /// <summary>The player's exchange-wallet balance of <paramref name="currency"/>, or none with a warning.</summary>
    public static CurrencyBalance? ExchangeBalance(PlayerInfo player, Currency currency, string effect)
    {
        if (player.exchangeWalletBalances.TryGetValue(currency, out CurrencyBalance? balance))
            return balance;
        Log.Warn($"{effect}: player {player.id} has no {currency} in the exchange wallet; nothing changed.");
        return null;
    }

    /// <summary>Adds <paramref name="amount"/> to the wallet's balance of the currency, storing a new balance when it has none.</summary>
    public static void Credit(GameState state, PlayerInfo owner, OrderedDictionary<Currency, CurrencyBalance> wallet, Currency currency, float amount)
    {
        if (wallet.TryGetValue(currency, out CurrencyBalance? balance))
        {
            balance.baseBalance += amount;
            return;
        }

        wallet[currency] = new CurrencyBalance(currency, amount);
        state.effectSolver?.WalletChanges.MarkChanged(owner);
    }

    /// <summary>A money amount read from a value; a non-finite result counts as 0.</summary>
    public static float Money(Value? value, GameState state, PlayerInfo player)
    {
        float amount = value?.GetFloat(state, player) ?? 0;
        return float.IsFinite(amount) ? amount : 0;
    }

    /// <summary>A number of chart rows read from a value.</summary>
    public static int Rows(Value? value, GameState state, PlayerInfo player) => value?.GetValue(state, player) ?? 0;

    /// <summary>The position of the player in the match's list, matched by network identity; -1 when absent.</summary>
    public static int PositionOf(GameState state, PlayerInfo player) => state.players.FindIndex(p => p.netId == player.netId);
}
