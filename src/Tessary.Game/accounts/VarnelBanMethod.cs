namespace Trevid.Varnel;

/// <summary>What the ban checks send besides the address.</summary>
public enum VarnelBanMethod
{
    IP = 0,
    DeviceID = 1,
    Both = 2,
}
