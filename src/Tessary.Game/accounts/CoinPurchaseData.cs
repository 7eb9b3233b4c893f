namespace Trevid.Varnel;

/// <summary>A coin purchase as the purchase request sends it.</summary>
public sealed class CoinPurchaseData
{
    public string productID = "";
    public int coins;
    public int coinID;
    public string receipt = "";
}
