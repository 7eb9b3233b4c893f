namespace Trevid.Internal.Scriptables;

/// <summary>One coin of the account system; its id is its position in the game data's coin list.</summary>
public sealed class TrevidCoin
{
    public string CoinName = "";

    /// <summary>The name of the coin's data asset (what the staff's coin list shows).</summary>
    public string AssetName = "";
    public string Acronym = "";
    public float CoinValue;

    /// <summary>The balance a new account starts with.</summary>
    public int InitialCoins;

    public string Description = "";

    /// <summary>The picture's resource name.</summary>
    public string CoinIcon = "";
}
