namespace Tessary;

/// <summary>
/// The HUD's market windows (the chart popup, the buy/sell and transfer dialogs, the score board) and
/// what the client's market effects tell it; the steal is the profile's (see the profile file).
/// </summary>
public partial class GameUI : IMatchHud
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

    /// <summary>A market card: the buy/sell dialog trades only its currency from now on.</summary>
    public void OnMarketCard(Currency currency, ChartTrend trend)
    {
        if (buySellMenu is not null)
        {
            buySellMenu.SelectCurrency(currency);
            buySellMenu.SetMarketLocked(true);
        }

        ShowMarketArrow(trend);
    }

    /// <summary>The currency is gone: its profile rows go, the market removes its chart once, and the chart popup follows it.</summary>
    public void OnRugPull(Currency currency)
    {
        inGameProfile?.OnRugPull(currency);
        ChartManager.Instance?.OnRugPull(currency);
    }

    private void CloseTradingDialogs()
    {
        CloseBuySell();
        walletTransfer?.Close();
    }

    /// <summary>The end of the match closes every market window and overlay under the score board.</summary>
    private void CloseMarketWindows()
    {
        CloseTradingDialogs();
        CloseOverlays();
        if (chartPopup is { isOpen: true })
            chartPopup.ClosePopup();
    }
}
