using Tessary.Networking.Objects;

namespace Tessary;

/// <summary>A client's placeholder for a networked scene object that only matters on the server (the match server).</summary>
public sealed class SceneObjectStandIn : INetworkObject
{
    public NetIdentity Identity { get; } = new();
}
