namespace Tessary.ServerSecurity.Tickets;

/// <summary>What checking a sign-in ticket found.</summary>
public enum TicketCheck
{
    Valid,
    Malformed,
    BadSignature,
    Expired,
    OtherName,
}
