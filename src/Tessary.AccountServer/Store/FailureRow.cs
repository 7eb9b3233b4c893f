namespace Tessary.AccountServer.Store;

/// <summary>Failed sign-ins of one account or address within the current window.</summary>
public sealed class FailureRow
{
    public int Count { get; set; }

    public long WindowStart { get; set; }

    public long LockedUntil { get; set; }
}
