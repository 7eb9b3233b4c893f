using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

/// <summary>
/// The ban checks of the login scene: by address during the start sequence and by account after every
/// sign-in. A found ban shows the ban screen and stops the flow there. A check that fails in transport lets
/// the player pass; the server refuses banned sessions by itself.
/// </summary>
public sealed class vk_BanSystem : vk_LoginZentBase
{
    /// <summary>The last ban record read.</summary>
    public BanUserInfo? banUserInfo;

    public static string DeviceField => Data.UseDeviceId() ? vk_DataBaseUtils.DeviceIdentifier : "none";

    /// <summary>The address check; <paramref name="callback"/> runs when the player may go on, not when the ban screen shows.</summary>
    public void VerifyIP(Action callback)
    {
        string address = vk_LoginZent.Instance?.CurrentIp ?? "";
        if (address.Length == 0)
        {
            callback();
            return;
        }

        AccountUI.Find<IAccountLoadingWindow>()?.SetText("Checking client status with server...");
        var form = new WebForm();
        form.Add(DBCommands.TypField, DBCommands.BANLIST_EXIST_IP);
        form.Add("ip", address);
        form.Add("deviceId", DeviceField);
        _webRequest.POST(GetURL(URLType.BanList), form, WhileAlive(result =>
        {
            if (result.isError)
            {
                result.PrintError(AccountLog.Instance);
                callback();
                return;
            }

            if (result.HTTPCode == 202)
            {
                if (ReadBan(result))
                    return;
                callback();
                return;
            }

            if (result.Text.Length > 0)
                result.Print(AccountLog.Instance);
            callback();
        }));
    }

    /// <summary>The account check of a fresh sign-in: false when the account is banned.</summary>
    public void CheckAccount(LoginUserInfo account, Action<bool> callback)
    {
        if (!Data.DetectBan)
        {
            callback(true);
            return;
        }

        var form = new WebForm();
        form.Add(DBCommands.TypField, DBCommands.BANLIST_EXIST_ACCOUNT);
        form.Add("name", account.LoginName);
        form.Add("ip", account.IP);
        form.Add("deviceId", DeviceField);
        _webRequest.POST(GetURL(URLType.BanList), form, WhileAlive(result =>
        {
            if (result.isError)
            {
                result.PrintError(AccountLog.Instance);
                callback(true);
                return;
            }

            if (result.HTTPCode == 202)
            {
                ReadBan(result);
                callback(false);
                return;
            }

            if (result.Text.Length > 0)
                result.Print(AccountLog.Instance);
            callback(true);
        }));
    }

    /// <summary>Shows the ban screen for a readable record; false (with a warning) for an answer that is none.</summary>
    private bool ReadBan(VarnelResult result)
    {
        BanUserInfo? ban = result.FromJson<BanUserInfo>();
        if (ban is null)
        {
            Log.Warn("Detected ban but receive wrong response from server: " + result.RawText);
            return false;
        }

        banUserInfo = ban;
        AccountUI.Find<IBanScreen>()?.ShowBan(ban);
        AccountUI.Find<IAccountLoadingWindow>()?.SetActive(false);
        return true;
    }
}
