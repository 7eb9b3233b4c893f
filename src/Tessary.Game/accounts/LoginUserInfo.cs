using System.Globalization;
using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

/// <summary>The signed-in account as the login answer describes it.</summary>
public sealed class LoginUserInfo
{
    /// <summary>The fields a login answer must carry; a missing one fails the sign-in.</summary>
    public static readonly string[] RequiredFields = ["id", "name", "nick", "kills", "deaths", "score", "coins", "playtime", "status"];

    public int ID;
    public string LoginName = "";
    public string NickName = "";
    public int Kills;
    public int Deaths;
    public int Score;
    public int[] Coins = [];
    public int PlayTime;
    public string IP = "";
    public string SavedIP = "";
    public vk_UserMetaData metaData = new();
    public List<string> FriendList = [];
    public VarnelAccountRoleRef Role;
    public Dictionary<string, string> rawData = [];
    public AuthenticationType authenticationType;

    public string UserDate => rawData.GetValueOrDefault("user_date") ?? "";

    /// <summary>
    /// Fills the record from the login answer's fields. False, with the reason, when a required field is
    /// missing or a number does not read; a "meta" text that does not read gives empty metadata and a warning.
    /// </summary>
    public bool ParseFullData(Dictionary<string, string> data, out string problem)
    {
        problem = "";
        foreach (string field in RequiredFields)
        {
            if (!data.ContainsKey(field))
            {
                problem = $"the field \"{field}\" is missing";
                return false;
            }
        }

        if (!TryInt(data, "id", out ID) || !TryInt(data, "kills", out Kills) || !TryInt(data, "deaths", out Deaths)
            || !TryInt(data, "score", out Score) || !TryInt(data, "playtime", out PlayTime) || !TryInt(data, "status", out int status))
        {
            problem = "a number does not read";
            return false;
        }

        rawData = data;
        LoginName = data["name"];
        NickName = data["nick"];
        Role = new VarnelAccountRoleRef(status);
        SetFriends(data.GetValueOrDefault("friends") ?? "");
        Coins = ParseCoins(data["coins"]);
        SavedIP = data.GetValueOrDefault("ip") ?? "";
        string meta = data.GetValueOrDefault("meta") ?? "";
        if (meta.Length == 0)
        {
            metaData = new vk_UserMetaData();
        }
        else
        {
            vk_UserMetaData? read = vk_UserMetaData.FromJson(meta);
            if (read is null)
                Log.Warn($"The metadata of account {ID} does not read; it starts empty.");
            metaData = read ?? new vk_UserMetaData();
        }

        return true;
    }

    /// <summary>"a&amp;b&amp;c" gives one balance per part (an empty part 0); text without "&amp;" one balance.</summary>
    public static int[] ParseCoins(string data)
    {
        if (!data.Contains('&', StringComparison.Ordinal))
            return [vk_DataBaseUtils.ToInt(data)];
        return data.Split('&').Select(part => part.Length == 0 ? 0 : vk_DataBaseUtils.ToInt(part)).ToArray();
    }

    /// <summary>Non-empty text replaces the friends with its "/"-separated names; empty text changes nothing.</summary>
    public void SetFriends(string line)
    {
        if (line.Length > 0)
            FriendList = [.. line.Split('/')];
    }

    public void SetCoinLocally(int coinID, int cointAmount)
    {
        if (coinID < 0)
            return;
        if (coinID >= Coins.Length)
            Array.Resize(ref Coins, coinID + 1);
        Coins[coinID] = cointAmount;
    }

    public void SetUserDate(string date) => rawData["user_date"] = date;

    public bool HaveModerationRights() => Role.Role?.HasModerationRights ?? false;

    public string GetStatusPrefix() =>
        vk_LoginZentDataBase.Instance is { showStatusPrefix: true } ? Role.Role?.GetRolePrefix() ?? "" : "";

    private static bool TryInt(Dictionary<string, string> data, string key, out int value) =>
        int.TryParse(data[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
