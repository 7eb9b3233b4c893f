using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>The requests the HUD and the trading dialogs send for the person.</summary>
public partial class DemoHumanPlayer
{
    public void BuyCurrency(Currency currency, float amount)
    {
        gameUI?.ShowLoading(GameUI.ProcessingText);
        Sender.Send(new ConvertCurrencyRequestMessage { playerNetId = netId, fromCurrency = Currency.USDC, toCurrency = currency, amount = amount });
    }

    public void SellCurrency(Currency currency, float amount)
    {
        gameUI?.ShowLoading(GameUI.ProcessingText);
        Sender.Send(new ConvertCurrencyRequestMessage { playerNetId = netId, fromCurrency = currency, toCurrency = Currency.USDC, amount = amount });
    }

    public void TransferCurrencyBetweenWallets(Currency currency, float amount, WalletTransferDirection direction)
    {
        gameUI?.ShowLoading(GameUI.ProcessingText);
        Sender.Send(new TransferCurrencyRequestMessage { playerNetId = netId, currency = currency, amount = amount, direction = direction });
    }

    public void ReadyUp()
    {
        Log.Info("ready up");
        Sender.Send(new PlayerReadyMessage { playerNetId = netId });
    }

    /// <summary>Asks the server to end the turn; the turn ends when its turn-end message arrives.</summary>
    public override void StopTurn() => Sender.Send(new StopTurnMessage());
}
