namespace Tessary;

/// <summary>The HUD's market windows: the chart popup, the buy/sell and transfer dialogs, and the score board.</summary>
public partial class GameUI
{
    public ChartPopup? chartPopup;
    public BuySellMenu? buySellMenu;
    public WalletTrasnferUI? walletTransfer;
    public ScoreBoardUI? scoreBoard;

    public void OpenCharts() => chartPopup?.ShowPopup();

    /// <summary>The buy/sell dialog, only while the buy/sell button is lit.</summary>
    public void OpenBuySell()
    {
        if (buySellMenu is null || player is null || !IsBuySellLit)
            return;
        buySellMenu.SetPlayerRef(player);
        buySellMenu.Show();
    }

    public void OpenWalletTransfer()
    {
        if (walletTransfer is null || player is null)
            return;
        walletTransfer.SetPlayerRef(player);
        walletTransfer.Show();
    }

    /// <summary>The end of the buy/sell phase closes its dialog.</summary>
    public void CloseBuySell()
    {
        if (buySellMenu is { isOpen: true })
            buySellMenu.Close();
    }

    /// <summary>The end of the match closes every market window under the score board.</summary>
    private void CloseMarketWindows()
    {
        CloseBuySell();
        walletTransfer?.Close();
        if (chartPopup is { isOpen: true })
            chartPopup.ClosePopup();
    }
}
