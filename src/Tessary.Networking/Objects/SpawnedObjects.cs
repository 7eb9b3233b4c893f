using Tessary.Networking.Wire;

namespace Tessary.Networking.Objects;

/// <summary>One side's spawned objects by id, in spawn order; readers resolve identities through it.</summary>
public sealed class SpawnedObjects : INetIdentityLookup
{
    private readonly SortedDictionary<uint, INetworkObject> objects = new();

    public int Count => objects.Count;

    /// <summary>The objects in the order they were spawned (ids grow with each spawn).</summary>
    public IEnumerable<INetworkObject> All => objects.Values;

    public INetworkObject? Find(uint netId) => objects.GetValueOrDefault(netId);

    object? INetIdentityLookup.FindSpawned(uint netId) => Find(netId);

    internal void Add(INetworkObject obj) => objects[obj.Identity.NetId] = obj;

    internal bool Remove(uint netId) => objects.Remove(netId);

    internal INetworkObject[] Snapshot() => [.. objects.Values];

    internal void Clear() => objects.Clear();
}
