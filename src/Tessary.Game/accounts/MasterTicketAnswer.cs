namespace Trevid.Varnel;

/// <summary>The account server's master-server sign-in ticket, or the reason there is none.</summary>
public readonly record struct MasterTicketAnswer(string? Ticket, string? Problem)
{
    public bool IsOk => Ticket is not null;

    // The ticket signs its holder in: keep it out of logs and exception texts.
    public override string ToString() => IsOk ? "MasterTicketAnswer { ticket }" : $"MasterTicketAnswer {{ {Problem} }}";
}
