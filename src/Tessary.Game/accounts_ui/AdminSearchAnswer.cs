using System.Globalization;
using System.Text;
using Trevid.Internal.Scriptables;

namespace Trevid.Varnel;

/// <summary>The administration search's answer, "success|login|kills|deaths|score|ip|role|playtime|nick|id[|coins[|date]]", and the record's coin line.</summary>
public static class AdminSearchAnswer
{
    public const int MinFields = 10;

    /// <summary>The account the answer describes; none for any other text (shown to the staff as it came).</summary>
    public static LoginUserInfo? TryRead(string raw)
    {
        string[] fields = raw.Split('|');
        if (fields.Length < MinFields || !fields[0].Contains("success", StringComparison.Ordinal))
            return null;
        var info = new LoginUserInfo
        {
            LoginName = fields[1],
            Kills = vk_DataBaseUtils.ToInt(fields[2]),
            Deaths = vk_DataBaseUtils.ToInt(fields[3]),
            Score = vk_DataBaseUtils.ToInt(fields[4]),
            IP = fields[5],
            Role = new VarnelAccountRoleRef(vk_DataBaseUtils.ToInt(fields[6])),
            PlayTime = vk_DataBaseUtils.ToInt(fields[7]),
            NickName = fields[8],
            ID = vk_DataBaseUtils.ToInt(fields[9]),
        };
        if (fields.Length > 10)
            info.Coins = LoginUserInfo.ParseCoins(fields[10]);
        info.SetUserDate(fields.Length > 11 ? fields[11] : "");
        return info;
    }

    /// <summary>"&lt;b&gt;Coins:&lt;/b&gt; " and "- [name: &lt;b&gt;balance&lt;/b&gt;] " per balance; the names are the game data's, never user text.</summary>
    public static string CoinsLine(IReadOnlyList<int> balances)
    {
        var line = new StringBuilder("<b>Coins:</b> ");
        for (int i = 0; i < balances.Count; i++)
        {
            string name = vk_Trevid.Coins.GetCoinData(i)?.CoinName ?? "";
            line.Append(string.Format(CultureInfo.InvariantCulture, "- [{0}: <b>{1}</b>] ", name, balances[i]));
        }

        return line.ToString();
    }
}
