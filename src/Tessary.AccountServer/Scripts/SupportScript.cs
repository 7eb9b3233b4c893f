/*
 * Lets players open, check and close one support ticket at a time, and lets staff list and answer
 * the open ones. HandleAsync checks the form's hash, then splits on the request code: the two
 * staff requests need a staff session, the others a player session whose nick matches the form.
 * Ticket texts pass through Clean before they are measured and stored. Lists and replies go out as
 * text with '|' between fields, so the order of the fields is part of the format.
 */
using System.Globalization;
using System.Text;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Sessions;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>
/// Support tickets (plain fields). The forms carry only a nick and a hash anyone can compute, so every
/// request also needs the added "sid": a player's session must belong to the nick named, and the staff
/// requests ("dev") need moderation rights.
/// </summary>
public sealed class SupportScript(AccountStore store, SessionService sessions, TimeProvider time, ILogger<SupportScript> log) : IScript
{
    /// <summary>
    /// The limits count characters after Clean, so surrounding spaces do not use them up.
    /// </summary>
    private const int MaxTitle = 100;
    private const int MaxContent = 2000;
    private const int MaxListed = 200;

    public URLType Kind => URLType.Support;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        int code = request.Code;
        string name = request.Get("name");
        request.RequireHash(name);
        // Handled before the nick comparison: staff are let in by their role, and the name in the
        // form is not compared with theirs.
        if (code is DBCommands.SUPPORT_GET_TICKETS or DBCommands.SUPPORT_REPLY_TICKET)
        {
            Caller staff = await sessions.RequireStaffAsync(request);
            return code == DBCommands.SUPPORT_GET_TICKETS ? await ListAsync() : await ReplyAsync(request, staff);
        }

        Caller player = await sessions.RequireAsync(request);
        if (Names.Normalise(player.Account.Nick) != Names.Normalise(name))
            throw ScriptRefusal.Forbidden();
        // Closing passes the player's account id along with the ticket id, and a false result
        // becomes a Forbidden. The "change" request only reads the open ticket.
        return code switch
        {
            DBCommands.SUPPORT_SUBMIT_TICKET => await SubmitAsync(request, player),
            DBCommands.SUPPORT_CHANGE_TICKET => await CheckAsync(player),
            DBCommands.SUPPORT_CLOSE_TICKET => await store.CloseTicketAsync(request.Long("id"), player.Account.Id)
                ? ScriptAnswer.Success()
                : throw ScriptRefusal.Forbidden(),
            _ => throw ScriptRefusal.BadRequest(),
        };
    }

    private async Task<ScriptAnswer> SubmitAsync(ScriptRequest request, Caller player)
    {
        string title = Clean(request.Get("title"));
        string content = Clean(request.Get("content"));
        // Titles of 1 to 100 characters and contents of 1 to 2000 pass.
        if (title.Length is 0 or > MaxTitle || content.Length is 0 or > MaxContent)
            throw ScriptRefusal.BadRequest();
        // CheckAsync looks up a single open ticket per account, so a second one is turned down
        // with a text for the player.
        if (await store.FindOpenTicketAsync(player.Account.Id) is not null)
            return ScriptAnswer.Ok("You already have an open ticket, please wait for its answer.");
        await store.AddTicketAsync(player.Account.Id, player.Account.Nick, title, content, time.GetUtcNow());
        log.LogInformation("Account {AccountId} opened a support ticket", player.Account.Id);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> CheckAsync(Caller player)
    {
        TicketRow? ticket = await store.FindOpenTicketAsync(player.Account.Id);
        // A ticket 7 with message "Hi" and no answer yet gives "reply|Hi||7"; the empty field
        // tells the client that it is still waiting.
        return ticket is null
            ? ScriptAnswer.Ok("none")
            : ScriptAnswer.Ok($"reply|{ticket.Message}|{ticket.Reply}|{ticket.Id.ToString(CultureInfo.InvariantCulture)}");
    }

    private async Task<ScriptAnswer> ListAsync()
    {
        var list = new StringBuilder();
        // Each ticket ends with "&&", the last one too, as in "Title|Hi||7|Nick&&". With no open
        // tickets the answer is empty.
        foreach (TicketRow t in await store.ListOpenTicketsAsync(MaxListed))
            list.Append(t.Title).Append('|').Append(t.Message).Append('|').Append(t.Reply).Append('|').Append(t.Id.ToString(CultureInfo.InvariantCulture)).Append('|').Append(t.Nick).Append("&&");
        return ScriptAnswer.Ok(list.ToString());
    }

    private async Task<ScriptAnswer> ReplyAsync(ScriptRequest request, Caller staff)
    {
        string reply = Clean(request.Get("reply"));
        // The length is checked first, so an empty or overlong reply never reaches the store. A
        // false from the store is refused in the same way.
        if (reply.Length is 0 or > MaxContent || !await store.ReplyTicketAsync(request.Long("id"), reply))
            throw ScriptRefusal.BadRequest();
        log.LogInformation("Account {StaffId} answered support ticket {TicketId}", staff.Account.Id, request.Long("id"));
        return ScriptAnswer.Success();
    }

    /// <summary>
    /// Trimming comes last, so text of nothing but spaces ends with length 0 and is refused by the
    /// callers.
    /// </summary>
    private static string Clean(string text) => VarnelText.SanitazeString(text).Trim();
}
