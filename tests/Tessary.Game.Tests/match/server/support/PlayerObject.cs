using Tessary.Networking.Objects;

namespace Tessary.Tests.MatchServer;

/// <summary>A bare networked object: the player object of a scripted client, or a scene object's stand-in.</summary>
public sealed class PlayerObject : INetworkObject
{
    public NetIdentity Identity { get; } = new();
}
