/*
 * Holds an account row as plain fields, with coins and purchases left as joined text until a
 * method splits them.
 */
namespace Trevid.Varnel;

/// <summary>One row of the administration user list.</summary>
public sealed class VarnelDatabaseUser
{
    public int id;
    public string name = "";
    public string nick = "";
    public int kills;
    public int deaths;
    public int score;
    public string coins = "";
    public string purchases = "";
    public string meta = "";
    public string clan = "";
    public string clan_invitations = "";
    public int playtime;
    public string email = "";
    public int active;
    public string ip = "";
    public string friends = "";
    public int status;
    public string verify = "";
    public string user_date = "";

    /// <summary>
    /// Coins text "10&amp;&amp;5" becomes the balances 10, 0 and 5; null is read as empty text.
    /// </summary>
    public LoginUserInfo ToLoginUserInfo()
    {
        var info = new LoginUserInfo
        {
            ID = id,
            LoginName = name,
            NickName = nick,
            Kills = kills,
            Deaths = deaths,
            Score = score,
            Coins = LoginUserInfo.ParseCoins(coins ?? ""),
            IP = ip,
            PlayTime = playtime,
            Role = new VarnelAccountRoleRef(status),
        };
        // The date has no field of its own: it goes into rawData, where UserDate looks it up.
        info.SetUserDate(user_date);
        return info;
    }

    /// <summary>
    /// "a-b" gives 2; the empty check matters because splitting empty text would still give one
    /// part.
    /// </summary>
    public int GetPurchasesCount() => string.IsNullOrEmpty(purchases) ? 0 : purchases.Split('-').Length;

    public string GetPlaytimeString() => vk_DataBaseUtils.TimeFormat(playtime);

    /// <summary>
    /// Status 0 is the first configured role, not "no role".
    /// </summary>
    public VarnelAccountRoleRef GetRole() => new(status);
}
