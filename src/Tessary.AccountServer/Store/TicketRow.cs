namespace Tessary.AccountServer.Store;

public sealed class TicketRow
{
    public long Id { get; set; }

    public long AccountId { get; set; }

    public string Nick { get; set; } = "";

    public string Title { get; set; } = "";

    public string Message { get; set; } = "";

    public string Reply { get; set; } = "";
}
