namespace Tessary.AccountServer.Store;

/// <summary>A ban: of an account, an address, a device, or any of them.</summary>
public sealed class BanRow
{
    public long Id { get; set; }

    public long? AccountId { get; set; }

    public string? Name { get; set; }

    public string? Ip { get; set; }

    public string? Device { get; set; }

    public string Reason { get; set; } = "";

    public string ByName { get; set; } = "";
}
