namespace Trevid.Varnel;

/// <summary>The ban record of a ban check's 202 answer.</summary>
public sealed class BanUserInfo
{
    public string id = "";
    public string name = "";
    public string reason = "";
    public string ip = "";
    public string by = "";
}
