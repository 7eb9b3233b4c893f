namespace Tessary;

/// <summary>Which trading dialog an amount belongs to: each has its own table of lots.</summary>
public enum TradeDialog
{
    /// <summary>Buying or selling against USDC in the exchange wallet.</summary>
    BuySell,

    /// <summary>Moving one currency between the exchange and the cold wallet (USDC trades in whole dollars here).</summary>
    Transfer,
}
