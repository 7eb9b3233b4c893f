namespace Tessary;

/// <summary>
/// The solver's turn hooks on a client. The server runs the same hooks before it tells the turn's start
/// or end, and every wallet change they make reaches this client as a wallet notice ahead of that
/// message; so the hooks here leave the wallets as the server told them, and only the rest of the copy
/// (stats, cards, zones) is theirs to change. The rules' turn-end stat actions (the Mana that is not
/// carried over) run here too; the wallet and card actions stay the server's.
/// </summary>
public partial class Player
{
    private readonly List<(CurrencyBalance Balance, float Base)> toldBalances = [];

    private void RunTurnStartHook()
    {
        if (effectSolver is not { } solver)
            return;
        KeepToldWallets();
        solver.OnTurnStarted();
        RestoreToldWallets();
    }

    private void RunTurnEndHook()
    {
        if (effectSolver is not { } solver)
            return;
        KeepToldWallets();
        foreach (GameAction action in Config.properties.turnEndActions)
        {
            if (action is PlayerStatAction)
                solver.ResolveGameAction(action);
        }

        solver.OnTurnEnded();
        RestoreToldWallets();
    }

    private void KeepToldWallets()
    {
        toldBalances.Clear();
        foreach (PlayerInfo player in gameState.players)
        {
            foreach (CurrencyBalance balance in player.exchangeWalletBalances.Values)
                toldBalances.Add((balance, balance.baseBalance));
            foreach (CurrencyBalance balance in player.coldWalletBalances.Values)
                toldBalances.Add((balance, balance.baseBalance));
        }
    }

    private void RestoreToldWallets()
    {
        foreach ((CurrencyBalance balance, float told) in toldBalances)
        {
            if (balance.baseBalance != told)
                balance.baseBalance = told;
        }

        toldBalances.Clear();
    }
}
