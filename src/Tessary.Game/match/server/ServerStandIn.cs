using Tessary.Networking.Objects;

namespace Tessary;

/// <summary>What a client's match scene registers under the name "Server", so the server's scene object has its counterpart there.</summary>
public sealed class ServerStandIn : INetworkObject
{
    public NetIdentity Identity { get; } = new();
}
