using System.Globalization;

namespace Trevid.Varnel;

/// <summary>Coin values the registration sends.</summary>
public static class vk_VarnelTrevid
{
    /// <summary>The starting amount of every coin in list order, joined by "&amp;" ("" without coins).</summary>
    public static string GetLocalUserInitialCoins() =>
        string.Join("&", vk_Trevid.Coins.GetAllCoins().Select(c => c.InitialCoins.ToString(CultureInfo.InvariantCulture)));
}
