/*
 * Handles the login scene's account requests: sign-up, the account made for a provider sign-in,
 * and changing or resetting a password. The form-driven flows call TryBeginRequest first, which
 * refuses a second request, and their answer handler ends with SetBusy(false). The three password
 * flows share PostAccount for the answer. A reset takes two steps: RequestNewPassword has a key
 * mailed, then ResetPassword sends that key with the new password. CreateAccountWithCredentials
 * stays outside the busy mark and shows the loading display instead.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

public sealed partial class vk_LoginZent
{
    /// <summary>Registration from the sign-up form; ignored while a request runs or without settings.</summary>
    public void SinUp(string user, string nick, string pass, string email)
    {
        if (!TryBeginRequest())
            return;
        vk_LoginZentDataBase settings = Data;
        // No account is signed in yet, so the form gets no name or hash prefix; the new name and a
        // hash over name and password are added by hand.
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "name", user);
        AddSecureField(form, "nick", nick);
        AddSecureField(form, "password", pass);
        AddSecureField(form, "coins", vk_VarnelTrevid.GetLocalUserInitialCoins());
        // The address is sent only when verification is required and one was typed; otherwise the
        // word "none" fills the field.
        AddSecureField(form, "email", settings.RequiredEmailVerification && !string.IsNullOrEmpty(email) ? email : "none");
        AddSecureField(form, "multiemail", settings.CanRegisterSameEmailInt());
        AddSecureField(form, "emailVerification", settings.RequiereVerification());
        AddSecureField(form, "uIP", currentIP);
        // Name and password are joined without a separator, so "ann" and "pw1" are hashed as
        // "annpw1"; the order matters.
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(user + pass));
        _webRequest.POST(GetURL(URLType.Register), form, WhileAlive(result =>
        {
            if (result.isError)
            {
                Log.Error("Error:" + result.ErrorText);
                // Status 0 means no answer came at all, so the player reads that the server is
                // unreachable instead of an empty error text.
                SetLogText(result.HTTPCode == 0 ? ServerUnreachableText : "Unknown error: " + result.RawText);
            }
            else
            {
                if (Data.FullLogs)
                    Log.Info("Register Result: " + result.RawText);
                // The marker may stand anywhere in the raw body. Without it, the whole body goes
                // to ErrorType as an error code.
                if (result.RawText.Contains(AnswerMarkers.Success, StringComparison.Ordinal))
                {
                    ChangePanel(SignInWindow);
                    SetLogText("Register success!");
                }
                else
                {
                    ErrorType(result.RawText);
                }
            }

            // Runs after every branch; if a path skipped it, TryBeginRequest would go on refusing
            // new requests.
            SetBusy(false);
        }));
    }

    /// <summary>The account of a first provider sign-in; signs it in once made.</summary>
    public void CreateAccountWithCredentials(CustomAuthCredentials credentials)
    {
        if (string.IsNullOrEmpty(credentials.UniqueID) || string.IsNullOrEmpty(credentials.UserName))
            return;
        Loading?.SetText(string.Format(CultureInfo.InvariantCulture, "Creating account with {0}...", credentials.authenticationType), true);
        // Derived from the credentials and kept in one variable, since the password field and the
        // hash below must use the same value.
        string password = credentials.GetUniquePassword();
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "name", credentials.UserName);
        AddSecureField(form, "nick", credentials.NickName);
        AddSecureField(form, "password", password);
        AddSecureField(form, "coins", vk_VarnelTrevid.GetLocalUserInitialCoins());
        // This value and the next are fixed, where SinUp takes them from the settings; no email
        // field is sent either.
        AddSecureField(form, "multiemail", 0);
        AddSecureField(form, "emailVerification", 1);
        AddSecureField(form, "uIP", currentIP);
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(credentials.UserName + password));
        UI?.SetLoading(true);
        _webRequest.POST(GetURL(URLType.Register), form, WhileAlive(result =>
        {
            // Both loading displays go away before the answer is read, so an error return cannot
            // leave them on screen.
            HideLoading();
            UI?.SetLoading(false);
            if (result.isError)
            {
                result.PrintError(AccountLog.Instance);
                return;
            }

            if (Data.FullLogs)
                Log.Info("Register Result: " + result.RawText);
            if (result.resultState == VarnelResult.Status.Success)
            {
                SetLogText("Register success!");
                // Signs in with the same credentials, now that the account exists.
                Authenticate(credentials);
            }
            else if (result.Text == AccountErrorCodes.ProviderNickTaken)
            {
                SetLogText("This Nickname is already taken.");
            }
            else
            {
                ErrorType(result.Text);
                result.Print(AccountLog.Instance);
            }
        }));
    }

    public void ChangePassword(string pass, string newpass)
    {
        // Repeats the test of TryBeginRequest so that the sign-in check can come before the busy
        // mark is set. Returning for a missing sign-in after that mark would leave the window
        // busy. Because the test has passed, the result of TryBeginRequest below is not looked at.
        if (isRequesting || vk_LoginZentDataBase.Instance is not { IsDeployed: true })
            return;
        if (!isLogin || LocalUserInfo is null)
        {
            SetLogText("Need login to request a password change.");
            return;
        }

        TryBeginRequest();
        WebForm form = CreateForm(FormHashParm.ID, true);
        AddSecureField(form, "id", LocalUserInfo.ID);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_CHANGE_PASSWORD);
        AddSecureField(form, "password", pass);
        AddSecureField(form, "data", newpass);
        PostAccount(form, "your password has been changed successfully.", PasswordChangedWindow, () =>
        {
            // Runs only after the server accepted the change. The cached password confirms later
            // profile changes, so it must follow the new one.
            Session.CacheAccessToken = newpass;
            // Only a remembered entry that starts with "0:" holds a name and password: "0:ann:old"
            // becomes "0:ann:new". Left alone, the next start would try the old password.
            if (Data.rememberMeBehave == RememberMeBehave.RememberSession && Data.RememberCredentials.StartsWith("0:", StringComparison.Ordinal))
                Data.RememberCredentials = "0:" + LocalUserInfo.LoginName + ":" + newpass;
        });
    }

    /// <summary>Asks for a reset key, mailed to the account's address.</summary>
    public void RequestNewPassword(string user, string email)
    {
        if (!TryBeginRequest())
            return;
        WebForm form = CreateForm(FormHashParm.None, true);
        // Here "id" carries the user name as typed, not a number, because nobody is signed in; the
        // hash is made from the same text.
        AddSecureField(form, "id", user);
        AddSecureField(form, "email", email);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_CHANGE_PASSWORD_VERIFICATION);
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(user));
        PostAccount(form, "An email with your reset key has been sent to your email-address", ResetByKeyWindow, null);
    }

    /// <summary>Sets a new password with the mailed reset key.</summary>
    public void ResetPassword(string user, string key, string pass)
    {
        // The typed user name goes into both "id" and the hash, as in RequestNewPassword, and the
        // mailed key travels in "data".
        if (!TryBeginRequest())
            return;
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "id", user);
        AddSecureField(form, "password", pass);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_CHANGE_PASSWORD_WITHOUT_V);
        AddSecureField(form, "data", key);
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(user));
        PostAccount(form, "your password has been reset successfully, you can sign in now.", SignInWindow, null);
    }

    /// <summary>Marks a request as running (busy on, log line empty); false while one runs or without settings.</summary>
    private bool TryBeginRequest()
    {
        // Settings that exist but are not deployed refuse a request just as missing ones do. The
        // caller must return on false and post nothing.
        if (isRequesting || vk_LoginZentDataBase.Instance is not { IsDeployed: true })
            return false;
        SetBusy(true);
        SetLogText("");
        return true;
    }

    /// <summary>The password flows read the raw body for "success" anywhere; anything else is an error code.</summary>
    private void PostAccount(WebForm form, string successText, int successWindow, Action? onSuccess)
    {
        _webRequest.POST(GetURL(URLType.Account), form, WhileAlive(result =>
        {
            if (result.isError)
            {
                Log.Error("Error: " + result.ErrorText);
                SetLogText(result.HTTPCode == 0 ? ServerUnreachableText : "Unknown error: " + result.RawText);
            }
            else if (result.RawText.Contains(AnswerMarkers.Success, StringComparison.Ordinal))
            {
                // Stored passwords are updated before the success text and the panel change, so
                // the next window already works with the new values.
                onSuccess?.Invoke();
                SetLogText(successText);
                ChangePanel(successWindow);
            }
            else
            {
                ErrorType(result.RawText);
            }

            SetBusy(false);
        }));
    }
}
