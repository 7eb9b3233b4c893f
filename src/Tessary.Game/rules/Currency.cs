namespace Tessary;

/// <summary>The seven in-game currencies; the name is the text form, the number the wire form.</summary>
public enum Currency
{
    USDC = 0,
    BTC = 1,
    ETH = 2,
    SOL = 3,
    APE = 4,
    DOGE = 5,
    ZIL = 6,
}
