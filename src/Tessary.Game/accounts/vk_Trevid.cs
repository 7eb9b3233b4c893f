using Trevid.Internal.Scriptables;

namespace Trevid.Varnel;

/// <summary>The coin look-ups of the game data.</summary>
public static class vk_Trevid
{
    public static class Coins
    {
        public static List<TrevidCoin> GetAllCoins() => vk_GameData.Instance?.gameCoins ?? [];

        /// <summary>The coin at that position, or none outside the list.</summary>
        public static TrevidCoin? GetCoinData(int coinID)
        {
            List<TrevidCoin> coins = GetAllCoins();
            return coinID >= 0 && coinID < coins.Count ? coins[coinID] : null;
        }

        /// <summary>The position of the first coin with the same name; -1 when none.</summary>
        public static int GetIndexOfCoin(TrevidCoin coin) => GetAllCoins().FindIndex(c => c.CoinName == coin.CoinName);
    }
}
