namespace Tessary;

/// <summary>Empties a cold wallet: the player's own, or that of the player registered before it (wrapping round).</summary>
public class LoseWalletEffect : PlayerEffect
{
    public LoseWalletScope scope;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        int position = MarketState.PositionOf(state, player);
        if (position < 0)
            return;
        int count = state.players.Count;
        PlayerInfo? victim = scope switch
        {
            LoseWalletScope.Player => state.players[position],
            LoseWalletScope.LeftOpponent => state.players[(position + count - 1) % count],
            _ => null,
        };
        if (victim is null)
            return;
        foreach (CurrencyBalance balance in victim.coldWalletBalances.Values)
            balance.baseBalance = 0;
    }

    /// <summary>Whose cold wallet is emptied.</summary>
    public enum LoseWalletScope
    {
        Player = 0,
        LeftOpponent = 1,
    }
}
