using Newtonsoft.Json.Linq;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The account windows over the account client library: the sign-in controller of the scene, the session,
/// the settings and the stored lock-out. Requests of the windows run on the controller, which lives as long
/// as the scene, so hiding a window never strands one.
/// </summary>
public sealed class LoginZentAccounts : IAccountActions
{
    private static vk_LoginZentDataBase Settings => vk_LoginZentDataBase.Instance ?? throw new InvalidOperationException("The account settings are missing.");

    private static vk_LoginZent Controller => vk_LoginZent.Instance ?? throw new InvalidOperationException("The login scene has no sign-in controller.");

    public AccountWindowRules Rules
    {
        get
        {
            vk_LoginZentDataBase s = Settings;
            return new AccountWindowRules
            {
                MinPasswordLength = s.MinPasswordLenght,
                LoginNameLimit = s.maxNickNameLenght,
                RequiredEmailVerification = s.RequiredEmailVerification,
                AllowPlayAsGuest = s.allowPlayAsGuest,
                PlayerCanChangeNick = s.PlayerCanChangeNick,
                RememberUserNameOnly = s.rememberMeBehave == RememberMeBehave.RememberUserName,
                Filter = s.FilterUserNames ? s.FilterName : null,
            };
        }
    }

    public ISupportDesk Support { get; } = new LoginZentSupportDesk();

    public string RememberedUserName
    {
        get => Settings.rememberMeBehave == RememberMeBehave.RememberUserName ? Settings.RememberCredentials : "";
        set
        {
            if (Settings.rememberMeBehave != RememberMeBehave.RememberUserName)
                return;
            if (value.Length == 0)
                Settings.DeleteRememberCredentials();
            else
                Settings.RememberCredentials = value;
        }
    }

    public AccountSummary? User => vk_DataBase.IsUserLogged ? Summary(vk_DataBase.LocalLoggedUser!) : null;

    public DateTime UtcNow => AccountTime.UtcNow;

    public DateTime? LockoutEnd => LoginLockoutEntry.Read();

    public DateTime? LastVerificationResend
    {
        get => VerificationResendEntry.Read(AccountTime.UtcNow);
        set
        {
            if (value is DateTime sent)
                VerificationResendEntry.Write(sent);
            else
                AccountStores.Preferences.DeleteKey(VerificationResendEntry.Key);
        }
    }

    /// <summary>The account record as the windows show it; the role's tag is its name and colour, never markup.</summary>
    public static AccountSummary Summary(LoginUserInfo info)
    {
        VarnelAccountRole? role = info.Role.Role;
        bool tagged = role is { InsertRoleInNickName: true } && vk_LoginZentDataBase.Instance is { showStatusPrefix: true };
        return new AccountSummary
        {
            ID = info.ID,
            LoginName = info.LoginName,
            NickName = info.NickName,
            Kills = info.Kills,
            Deaths = info.Deaths,
            Score = info.Score,
            PlayTime = info.PlayTime,
            RoleName = tagged ? role!.RoleName : "",
            RoleColor = tagged ? role!.RoleColor : null,
            HasModerationRights = info.HaveModerationRights(),
            IsAdmin = VarnelAccountRole.Is(info.Role, "admin"),
            AuthenticationType = (int)info.authenticationType,
        };
    }

    /// <summary>The start sequence again (the no-connection window's retry); the controller runs the first itself.</summary>
    public void Begin() => Controller.RetryStartSequence();

    public void Login(string user, string password, bool remember) => Controller.Login(user, password);

    public void PlayAsGuest() => Controller.PlayAsGuest();

    public void SignUp(string user, string nick, string email, string password) => Controller.SinUp(user, nick, password, email);

    public void ChangePassword(string currentPassword, string newPassword) => Controller.ChangePassword(currentPassword, newPassword);

    public void RequestNewPassword(string user, string email) => Controller.RequestNewPassword(user, email);

    public void ResetPassword(string user, string key, string newPassword) => Controller.ResetPassword(user, key, newPassword);

    public void ResendVerification(string email, Action<int, string> done)
    {
        WebForm form = vk_DataBaseUtils.CreateWWWForm(FormHashParm.None, true);
        vk_DataBaseUtils.AddSecureField(form, "id", FormPrefix.NoSubject);
        vk_DataBaseUtils.AddSecureField(form, "email", email);
        vk_DataBaseUtils.AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_RESENT_VERIFICATION);
        vk_DataBaseUtils.AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(FormPrefix.NoSubject));
        Post(URLType.Account, form, r => done(r.HTTPCode, r.isError ? r.ErrorText : r.RawText));
    }

    public void ChangeNick(string nick, Action<bool, string> done)
    {
        if (vk_DataBase.LocalLoggedUser is not { } user)
        {
            done(false, "Sign in first.");
            return;
        }

        WebForm form = vk_DataBaseUtils.CreateWWWForm(FormHashParm.None, true);
        vk_DataBaseUtils.AddSecureField(form, "id", user.LoginName);
        vk_DataBaseUtils.AddSecureField(form, "data", nick);
        vk_DataBaseUtils.AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_CHANGE_NICKNAME);
        vk_DataBaseUtils.AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(user.LoginName));
        Post(URLType.Account, form, r =>
        {
            bool changed = !r.isError && r.RawText.Contains(AnswerMarkers.Success, StringComparison.Ordinal);
            if (changed)
                user.NickName = nick;
            done(changed, changed ? "" : Refusal(r, "The nick could not be changed"));
        });
    }

    public void DeleteAccount(Action<bool> done)
    {
        if (vk_DataBase.LocalLoggedUser is not { } user)
        {
            done(false);
            return;
        }

        vk_DataBase.DeleteAccount(user.ID, user.LoginName, done);
    }

    public void GetRanking(int top, Action<int, IReadOnlyList<RankingEntry>> done)
    {
        var form = new WebForm();
        form.Add("top", top);
        Post(URLType.Ranking, form, r =>
        {
            if (r.isError || r.HTTPCode != 200)
            {
                done(r.HTTPCode, []);
                return;
            }

            List<RankingEntry>? players = ReadRanking(r.RawText);
            if (players is null)
                EngineLog.Warn("Unexpected response: " + r.RawText);
            done(players is null ? 0 : 200, players ?? []);
        });
    }

    public void ClearLockout() => LoginLockoutEntry.Delete();

    public void SignOut() => Controller.SignOut();

    public void Continue() => Controller.Continue();

    public void OpenAdminPanel() => Controller.LoadAdminPanel();

    private static List<RankingEntry>? ReadRanking(string body)
    {
        try
        {
            if (JObject.Parse(body)["players"] is not JArray players)
                return null;
            bool tags = vk_LoginZentDataBase.Instance is { showStatusPrefix: true };
            return players.Select(p =>
            {
                VarnelAccountRole? role = new VarnelAccountRoleRef((int?)p["status"] ?? 0).Role;
                bool tagged = tags && role is { InsertRoleInNickName: true };
                return new RankingEntry((string?)p["nick"] ?? "", (int?)p["score"] ?? 0, (int?)p["kills"] ?? 0, (int?)p["deaths"] ?? 0, tagged ? role!.RoleName : "", tagged ? role!.RoleColor : null);
            }).ToList();
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>What a refused request shows: the server's text, or what failed and its code.</summary>
    private static string Refusal(VarnelResult r, string what) =>
        r.isError && r.ErrorText.Length > 0 ? r.ErrorText
        : r.RawText.Length > 0 ? AccountErrorMessages.For(r.RawText) ?? r.RawText
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{what} ({r.HTTPCode}).");

    private static void Post(URLType script, WebForm form, Action<VarnelResult> answer) =>
        new vk_VarnelWebRequest(Controller).POST(vk_LoginZentDataBase.GetUrl(script), form, answer);
}
