using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Objects;

/// <summary>
/// How one side makes an object of each kind. Each process maps a kind to its own class (a bare player
/// on the server, a human or bot player on a client); spawn messages carry the kind, never a class.
/// A factory runs inside the world of the side that calls it.
/// </summary>
public sealed class NetworkObjectFactories
{
    private readonly Dictionary<string, Func<INetworkObject>> factories = new(StringComparer.Ordinal);

    public void Register(string kind, Func<INetworkObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        if (factories.ContainsKey(kind))
            Log.Warn($"The factory for network objects of kind \"{kind}\" was replaced.");
        factories[kind] = factory;
    }

    public bool Contains(string kind) => factories.ContainsKey(kind);

    /// <summary>A new object of the kind, or null (logged) when no factory is registered for it.</summary>
    public INetworkObject? Create(string kind)
    {
        if (factories.TryGetValue(kind, out Func<INetworkObject>? factory))
            return factory();
        Log.Warn($"No factory for network objects of kind \"{kind}\".");
        return null;
    }
}
