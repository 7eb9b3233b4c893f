namespace Tessary.AccountServer.Store;

public sealed class ResetKeyRow
{
    public byte[] KeyHash { get; set; } = [];

    public long Expires { get; set; }

    public int Tries { get; set; }
}
