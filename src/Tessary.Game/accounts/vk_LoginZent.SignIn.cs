using System.Globalization;
using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

public sealed partial class vk_LoginZent
{
    public const string WrongCredentialsText = "The username or password you've entered are incorrect!";
    public const string UnexpectedAnswerText = "Sign-in failed: unexpected server answer";
    public const string ServerUnreachableText = "Server unreachable, please try again.";

    /// <summary>Name-and-password sign-in; ignored while a request runs, without settings, or while locked out.</summary>
    public void Login(string user, string pass)
    {
        if (isRequesting || vk_LoginZentDataBase.Instance is not { IsDeployed: true })
            return;
        if (vk_DataBaseUtils.IsLoginBlocked())
        {
            ChangePanel(LockoutWindow);
            return;
        }

        TryBeginRequest();
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "name", user);
        AddSecureField(form, "password", pass);
        AddSecureField(form, "appAuth", AnswerMarkers.NameAndPassword);
        var credentials = new CustomAuthCredentials { UserName = user, UniqueID = pass, authenticationType = AuthenticationType.Varnel };
        _webRequest.POST(GetURL(URLType.Login), form, WhileAlive(result => OnLoginAnswer(result, credentials, pass)));
    }

    private void OnLoginAnswer(VarnelResult result, CustomAuthCredentials credentials, string pass)
    {
        if (result.isError)
        {
            if (result.HTTPCode == 401)
                OnWrongCredentials(credentials);
            else
                FailRequest(result);
            EndLogin();
            return;
        }

        if (!ParseLoginData(result.RawTextReadable))
        {
            if (Data.FullLogs)
                Log.Info(result.RawTextReadable);
            ForgetRefusedReplay();
            ErrorType(result.RawTextReadable);
            EndLogin();
            return;
        }

        LoginUserInfo? record = BuildRecord(AuthenticationType.Varnel);
        if (record is null)
        {
            ForgetRefusedReplay();
            EndLogin();
            return;
        }

        OnAuthenticated(credentials, record, pass);
    }

    private void EndLogin()
    {
        replaying = false;
        HideLoading();
        SetBusy(false);
    }

    private void FailRequest(VarnelResult result)
    {
        result.PrintError(AccountLog.Instance);
        if (result.HTTPCode == 0)
            SetLogText(ServerUnreachableText);
        if (replaying)
            OpenSignInWindow();
    }

    /// <summary>
    /// Reads a login answer: a first line holding "success", then one "name|value" line per field (split at
    /// the first "|"). A line without "|" or a field given twice refuses the answer.
    /// </summary>
    public bool ParseLoginData(string result)
    {
        string[] lines = result.Split('\n');
        if (lines.Length == 0 || !lines[0].Contains(AnswerMarkers.Success, StringComparison.Ordinal))
            return false;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in lines.Skip(1))
        {
            string trimmed = line.TrimEnd('\r');
            if (trimmed.Length == 0)
                continue;
            int bar = trimmed.IndexOf('|', StringComparison.Ordinal);
            if (bar <= 0 || !fields.TryAdd(trimmed[..bar], trimmed[(bar + 1)..]))
            {
                loginUserData = [];
                return false;
            }
        }

        loginUserData = fields;
        return true;
    }

    /// <summary>The record of the last login answer; none (with the log-line message) when the answer is not a full record.</summary>
    private LoginUserInfo? BuildRecord(AuthenticationType type)
    {
        var record = new LoginUserInfo();
        if (!record.ParseFullData(loginUserData, out string problem))
        {
            Log.Error("Sign-in failed: the server's answer does not read (" + problem + ").");
            SetLogText(UnexpectedAnswerText);
            return null;
        }

        record.IP = currentIP;
        record.authenticationType = type;
        return record;
    }

    /// <summary>
    /// After an accepted sign-in: the account ban check first; only a clean account reaches the session, is
    /// remembered and goes on. A banned one signs out, is forgotten, and the ban screen stays up.
    /// </summary>
    public void OnAuthenticated(CustomAuthCredentials credentials, LoginUserInfo info, string? password = null)
    {
        UI?.SetPlayAsGuestButtonActive(false);
        SetLogText("Sign In success!");
        LocalUserInfo = info;
        Ban.CheckAccount(info, clean =>
        {
            if (!clean)
            {
                Session.SignOut();
                Data.DeleteRememberCredentials();
                EndLogin();
                return;
            }

            Session.OnLogin(info);
            if (password is not null)
                Session.CacheAccessToken = password;
            SignIn?.OnLogin(info);
            isLogin = true;
            Log.Info("Sign-in as <b>" + info.NickName + "</b>");
            OnLogin?.Invoke();
            if (Data.rememberMeBehave == RememberMeBehave.RememberSession && SignIn is { } form && form.RememberMe())
            {
                string secret = credentials.authenticationType == AuthenticationType.Varnel ? credentials.UniqueID : credentials.GetUniquePassword();
                Data.RememberCredentials = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", (int)credentials.authenticationType, credentials.UserName, secret);
            }

            EndLogin();
            if (Data.afterLoginBehave == vk_LoginZentDataBase.AfterLoginBehave.LoadNextScene)
                Continue();
            else
                ChangePanel(SummaryWindow);
        });
    }

    /// <summary>A refused login: one attempt less, and the lock-out at none left. A refused replay only forgets the entry.</summary>
    public void OnWrongCredentials(CustomAuthCredentials credentials)
    {
        if (replaying)
        {
            Log.Warn("The remembered sign-in was refused and is forgotten.");
            Data.DeleteRememberCredentials();
            OpenSignInWindow();
            return;
        }

        remaingAttempts--;
        if (remaingAttempts <= 0)
        {
            LoginLockoutEntry.Write(AccountTime.UtcNow.AddSeconds(Data.waitTimeAfterFailAttempts));
            UI?.SetPlayAsGuestButtonActive(false);
            ChangePanel(LockoutWindow);
            remaingAttempts = Data.maxLoginAttempts;
            return;
        }

        SetLogText(remaingAttempts <= 3
            ? string.Format(CultureInfo.InvariantCulture, WrongCredentialsText + ", attempts left: {0}", remaingAttempts)
            : WrongCredentialsText);
    }

    private void ForgetRefusedReplay()
    {
        if (!replaying)
            return;
        Data.DeleteRememberCredentials();
        OpenSignInWindow();
    }

    /// <summary>Replays the remembered sign-in; false when there is none to replay.</summary>
    public bool CheckSessionCredentials()
    {
        if (Data.rememberMeBehave != RememberMeBehave.RememberSession)
            return false;
        string remembered = Data.RememberCredentials;
        if (remembered.Length == 0)
            return false;
        if (!remembered.Contains(':', StringComparison.Ordinal))
        {
            Data.DeleteRememberCredentials();
            return false;
        }

        // At most three parts: a password may hold ":", a login name never does.
        string[] parts = remembered.Split(':', 3);
        if (parts.Length < 3 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type))
        {
            Log.Error("The remembered sign-in is malformed and is forgotten.");
            Data.DeleteRememberCredentials();
            return false;
        }

        if (type == (int)AuthenticationType.Varnel)
        {
            if (SignIn is not { } form)
                return false;
            form.SetCredentials(parts[1], parts[2]);
            replaying = true;
            if (!form.SignIn())
            {
                replaying = false;
                Log.Warn("The remembered sign-in was refused by the form (type " + parts[0] + ").");
                return false;
            }

            // The form may be refused before any request (locked out, busy): then nothing replays.
            if (!isRequesting)
            {
                replaying = false;
                return false;
            }

            return true;
        }

        replaying = true;
        Authenticate(new CustomAuthCredentials
        {
            UserName = parts[1],
            UniqueID = VarnelKeys.ReverseChars(parts[2]),
            authenticationType = (AuthenticationType)type,
        });
        return true;
    }

    /// <summary>Sign-in with provider credentials (also the replay of a remembered provider sign-in).</summary>
    public void Authenticate(CustomAuthCredentials credentials)
    {
        if (string.IsNullOrEmpty(credentials.UniqueID) || string.IsNullOrEmpty(credentials.UserName))
            return;
        Loading?.SetText(string.Format(CultureInfo.InvariantCulture, "Authenticating with {0}...", credentials.authenticationType), true);
        CustomAuthCredentials = credentials;
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "name", credentials.UserName);
        AddSecureField(form, "password", credentials.GetUniquePassword());
        AddSecureField(form, "appAuth", credentials.authenticationType.ToString().ToLowerInvariant());
        UI?.SetLoading(true);
        _webRequest.POST(GetURL(URLType.Login), form, WhileAlive(result =>
        {
            bool handedOn = false;
            if (!result.isError)
            {
                if (ParseLoginData(result.RawTextReadable) && BuildRecord(credentials.authenticationType) is { } record)
                {
                    handedOn = true;
                    OnAuthenticated(credentials, record);
                }
                else
                {
                    result.Print(AccountLog.Instance, asWarning: true);
                    ForgetRefusedReplay();
                }
            }
            else if (result.HTTPCode == 401)
            {
                Log.Info("Account doesn't exists");
                if (replaying)
                {
                    OnWrongCredentials(credentials);
                }
                else if (credentials.NickName.Length > 0)
                {
                    CreateAccountWithCredentials(credentials);
                }
                else
                {
                    ChangePanel(NickInputWindow);
                    AccountUI.Find<INickNamePanel>()?.SetCallback(nick =>
                    {
                        credentials.NickName = nick;
                        CreateAccountWithCredentials(credentials);
                    }, "");
                }
            }
            else
            {
                FailRequest(result);
            }

            if (!handedOn)
            {
                replaying = false;
                HideLoading();
                UI?.SetLoading(false);
            }
        }));
    }

    /// <summary>The server's error codes as log-line messages; code 7 also opens the unverified-account window.</summary>
    public void ErrorType(string error)
    {
        SetLogText(AccountErrorMessages.For(error) ?? "Unknown error: " + error);
        if (int.TryParse(error, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code) && code == 7)
            ChangePanel(UnverifiedWindow);
    }
}
