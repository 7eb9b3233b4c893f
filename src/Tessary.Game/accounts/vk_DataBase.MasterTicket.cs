using Tessary.Engine.Diagnostics;
using Trevid.Internal.Scriptables;

namespace Trevid.Varnel;

public sealed partial class vk_DataBase
{
    public const string NoTicketText = "The account server did not confirm your session. Please sign in again.";

    /// <summary>
    /// Asks the account server for a short-lived master-server sign-in ticket for the signed-in account.
    /// The task ends with the ticket, or with none and the reason in words for the player; it never throws.
    /// The ticket is never logged.
    /// </summary>
    public Task<MasterTicketAnswer> RequestMasterTicketAsync()
    {
        var done = new TaskCompletionSource<MasterTicketAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (LocalUser is not { LoginName.Length: > 0 } || !isLogged || isGuest)
        {
            done.SetResult(new MasterTicketAnswer(null, "Sign in with an account to play online."));
            return done.Task;
        }

        WebForm form = CreateForm(FormHashParm.Name, true);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_MASTER_TICKET);
        _webRequest.POST(GetURL(URLType.Account), form, result =>
        {
            string ticket = result.Text.Trim();
            if (!result.isError && result.resultState == VarnelResult.Status.Success && ticket.Length > 0)
            {
                done.TrySetResult(new MasterTicketAnswer(ticket, null));
                return;
            }

            Log.Warn($"The account server gave no master-server ticket (status {result.HTTPCode}{(result.isError ? ", " + result.ErrorText : "")})");
            done.TrySetResult(new MasterTicketAnswer(null, result.HTTPCode == 0 ? "The account server can't be reached." : NoTicketText));
        });
        return done.Task;
    }
}
