namespace Tessary.AccountServer.Store;

public abstract partial class AccountStore
{
    public Task AddTicketAsync(long accountId, string nick, string title, string message, DateTimeOffset now) => ExecuteAsync(
        "INSERT INTO tickets (account_id, nick, title, message, reply, closed, created) VALUES (@accountId, @nick, @title, @message, '', 0, @now)",
        new { accountId, nick, title, message, now = now.ToUnixTimeMilliseconds() });

    /// <summary>The account's newest ticket that is not closed.</summary>
    public Task<TicketRow?> FindOpenTicketAsync(long accountId) => QueryOneAsync<TicketRow?>(
        "SELECT id, account_id, nick, title, message, reply FROM tickets WHERE account_id = @accountId AND closed = 0 ORDER BY id DESC LIMIT 1",
        new { accountId });

    /// <summary>Closes the ticket when it belongs to the account; false otherwise.</summary>
    public async Task<bool> CloseTicketAsync(long ticketId, long accountId) =>
        await ExecuteAsync("UPDATE tickets SET closed = 1 WHERE id = @ticketId AND account_id = @accountId AND closed = 0", new { ticketId, accountId }) == 1;

    /// <summary>Tickets that are neither closed nor answered, oldest first.</summary>
    public Task<List<TicketRow>> ListOpenTicketsAsync(int limit) => QueryAsync<TicketRow>(
        "SELECT id, account_id, nick, title, message, reply FROM tickets WHERE closed = 0 AND reply = '' ORDER BY id LIMIT @limit", new { limit });

    public async Task<bool> ReplyTicketAsync(long ticketId, string reply) =>
        await ExecuteAsync("UPDATE tickets SET reply = @reply WHERE id = @ticketId AND closed = 0", new { ticketId, reply }) == 1;
}
