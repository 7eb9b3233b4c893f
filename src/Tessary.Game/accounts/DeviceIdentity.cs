namespace Trevid.Varnel;

/// <summary>A device identifier given to a world in place of this machine's.</summary>
public sealed record DeviceIdentity(string Id);
