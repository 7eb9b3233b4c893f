/*
 * Carries out the staff operations on the selected account: statistics reset, ban, restore and
 * role change. Each one checks its conditions, asks for confirmation, and only then takes the busy
 * state through Begin and posts a form. Ban, restore and role change share Send for the answer,
 * while the reset reads its own. The account is captured before the dialog, so selecting another
 * one meanwhile doesn't redirect the operation.
 */
using System.Globalization;

namespace Trevid.Varnel;

public sealed partial class vk_AdminUserPanel
{
    public void ResetStatsOfCurrentUser()
    {
        if (m_currentUser is not { NickName.Length: > 0 } target)
        {
            Warn("There's not user selected.");
            return;
        }

        Ask("Reset user statistics?", () =>
        {
            // Begin must run inside the accepted callback: starting it earlier would leave the
            // panel busy if the question were declined.
            if (Begin() is not { } form)
                return;
            // This operation puts the account's ID in the "name" field and hashes that same text,
            // where the others use the login name.
            string id = target.ID.ToString(CultureInfo.InvariantCulture);
            AddSecureField(form, "name", id);
            AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_UPDATE_VALUES);
            AddSecureField(form, "stats", ResetStatisticNames);
            AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(id));
            _webRequest.POST(GetURL(URLType.Admin), form, WhileAlive(result =>
            {
                SetBusy(false);
                // Success here depends on the answer containing "done" in lower case, not on the
                // result state that Send tests.
                if (!result.isError && result.Text.Contains("done", StringComparison.Ordinal))
                {
                    // These four mirror ResetStatisticNames; a name added there needs its local
                    // value cleared here too.
                    target.Kills = target.Deaths = target.Score = target.PlayTime = 0;
                    ShowIfSelected(target);
                    vk_AdminWindowManager.Log("Player stats updated.");
                }
                else
                {
                    Refused(result);
                }
            }));
        });
    }

    /// <summary>Asks for the reason, then bans with it.</summary>
    public void IntentBan() => vk_AdminWindowManager.ShowConfirmationInputWindow("BAN REASON", Ban);

    /// <summary>
    /// Runs with the text from the reason window and then opens a second dialog to confirm. The
    /// role checks come before the reason check, so a protected account is reported first, even
    /// when the reason is blank.
    /// </summary>
    public void Ban(string reason)
    {
        if (m_currentUser is not { } target)
        {
            vk_AdminWindowManager.Log("Don't have any user to ban");
            return;
        }

        if (VarnelAccountRole.Is(target.Role, AdminRole))
        {
            vk_AdminWindowManager.Log("Admins can't be banned.");
            return;
        }

        // A moderator can be banned by a signed-in admin only; with nobody signed in,
        // SignedInIsAdmin is false and the ban stops here.
        if (VarnelAccountRole.Is(target.Role, ModeratorRole) && !SignedInIsAdmin)
        {
            vk_AdminWindowManager.Log("You have to be logged as Admin to ban a Moderator.");
            return;
        }

        reason = reason.Trim();
        if (reason.Length == 0)
        {
            vk_AdminWindowManager.Log("Write an reason to ban this user.");
            return;
        }

        // Avoids a question whose acceptance would do nothing; Begin repeats the check for a
        // request started while the dialog is open.
        if (isRequesting)
            return;
        Ask("Ban " + target.NickName + "?", () =>
        {
            if (Begin() is not { } form)
                return;
            string author = SignedIn is { NickName.Length: > 0 } me ? me.NickName : "Admin";
            AddSecureField(form, "name", target.LoginName);
            AddSecureField(form, "userId", target.ID);
            AddSecureField(form, "data", reason);
            AddSecureField(form, "ip", target.IP);
            AddSecureField(form, "author", author);
            AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_BAN);
            AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(target.LoginName));
            // GetRoleRef's number is lowered by one to give the position from 0 that the role
            // reference is built with, as in ChangeStatus: 3 becomes 2.
            Send(form, target, () => target.Role = new VarnelAccountRoleRef(VarnelAccountRole.GetRoleRef(BannedRole) - 1), "Player banned");
        });
    }

    public void UnBan()
    {
        if (m_currentUser is not { } target || !VarnelAccountRole.Is(target.Role, BannedRole) || isRequesting)
            return;
        Ask("Restore " + target.NickName + " account?", () =>
        {
            if (Begin() is not { } form)
                return;
            AddSecureField(form, "name", target.LoginName);
            AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_UNBAN);
            AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(target.LoginName));
            // Restoring gives the default role locally, whatever role the account held before the
            // ban.
            Send(form, target, () => target.Role = new VarnelAccountRoleRef(VarnelAccountRole.GetRoleRef(DefaultRole) - 1), "Player account restored");
        });
    }

    /// <param name="newstatus">The role's position in the settings' list, from 0.</param>
    public void ChangeStatus(int newstatus)
    {
        if (m_currentUser is not { LoginName.Length: > 0 } target)
            return;
        VarnelAccountRoleRef role = new(newstatus);
        // Looks at the new role only: granting admin or moderator needs a signed-in admin, while
        // the account's present role isn't checked here.
        if ((VarnelAccountRole.Is(role, AdminRole) || VarnelAccountRole.Is(role, ModeratorRole)) && !SignedInIsAdmin)
        {
            vk_AdminWindowManager.Log("Only Admins can rise other Admins or Moderators.");
            return;
        }

        if (isRequesting)
            return;
        Ask("Change account role?", () =>
        {
            if (Begin() is not { } form)
                return;
            AddSecureField(form, "name", target.LoginName);
            AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_CHANGE_USER_STATUS);
            AddSecureField(form, "data", newstatus);
            AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(target.LoginName));
            Send(form, target, () => target.Role = role, "Player role changed.");
        });
    }

    // The confirmed request begins: busy on and a form with the session, unless a request is running already.
    private WebForm? Begin()
    {
        // Check and set happen together after confirmation, which keeps the panel to one request
        // at a time. A caller that gets a form must post it, since the answer is what clears the
        // busy state.
        if (isRequesting)
            return null;
        SetBusy(true);
        return CreateForm(FormHashParm.None, true);
    }

    // Posts to the administration script; on success the change is made to the confirmed account and the line logged.
    private void Send(WebForm form, LoginUserInfo target, Action change, string done) =>
        _webRequest.POST(GetURL(URLType.Admin), form, WhileAlive(result =>
        {
            // Cleared before the result is examined, so a refusal also frees the panel.
            SetBusy(false);
            if (result.resultState != VarnelResult.Status.Success)
            {
                Refused(result);
                return;
            }

            // The change must precede ShowIfSelected, which redraws the labels and the ban or
            // restore control from the account's role.
            change();
            ShowIfSelected(target);
            vk_AdminWindowManager.Log(done);
        }));

    /// <summary>The answer changed the account that was confirmed; the record is shown again only while it is still the selected one.</summary>
    internal void ShowIfSelected(LoginUserInfo target)
    {
        // Compares object identity, so another record object for the same account doesn't count as
        // selected and isn't redrawn.
        if (ReferenceEquals(target, m_currentUser))
            ShowUserInfo(target);
    }

    // A refusal (403 from the server, a failure, an answer that is not a success) is a warning and a log line.
    internal static void Refused(VarnelResult result)
    {
        if (result.isError)
            result.PrintError(AccountLog.Instance);
        else
            result.Print(AccountLog.Instance, asWarning: true);
        // An error with code 403 gets the fixed refusal line, other errors show their error text,
        // and an answer that arrived without error but wasn't a success shows the server's own
        // text.
        string shown = result.isError
            ? result.HTTPCode == 403 ? "The server refused this operation." : "The request failed: " + result.ErrorText
            : result.Text;
        vk_AdminWindowManager.Log(shown);
    }
}
