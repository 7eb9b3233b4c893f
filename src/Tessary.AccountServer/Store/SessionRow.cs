namespace Tessary.AccountServer.Store;

/// <summary>A stored session: the account a client's "sid" was bound to at its sign-in.</summary>
public sealed class SessionRow
{
    public long AccountId { get; set; }

    public long Created { get; set; }

    public long LastSeen { get; set; }

    public string RemoteIp { get; set; } = "";

    public int Banned { get; set; }
}
