namespace Tessary.Networking.Wire;

/// <summary>The receiving side's table of spawned objects, used to resolve identities while reading.</summary>
public interface INetIdentityLookup
{
    object? FindSpawned(uint netId);
}
