using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Networking;
using Tessary.Networking.Objects;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>
/// The client's dispatcher of server messages, on the match-scene object "DemoNetworkClient": every
/// notice goes to the local player it names (recipient, drawer, requester, steal target), echoes of a
/// play, attack or ability to the first local player that is not the actor, and joins, leaves, wallets
/// and ready counts to every local player.
/// </summary>
public partial class GameNetworkClient : Component, INetworkObject
{
    public const string ObjectName = "DemoNetworkClient";

    /// <summary>The local players in the order they were added; never removed (the list ends with the scene).</summary>
    public readonly List<Player> localPlayers = [];

    private NetworkClient? registeredOn;

    public NetIdentity Identity { get; } = new();

    public void AddLocalPlayer(Player player) => localPlayers.Add(player);

    /// <summary>The object started on this client: its handlers go in.</summary>
    public virtual void OnStartClient() => RegisterNetworkHandlers();

    protected override void OnDestroyed() => UnregisterNetworkHandlers();

    /// <summary>Installs one client handler per routed message type, in the routing table's order.</summary>
    public virtual void RegisterNetworkHandlers()
    {
        NetworkClient? client = World.Find<NetworkClient>();
        if (client is null)
        {
            Log.Warn("The match dispatcher started without a network client; no messages will reach the players.");
            return;
        }

        registeredOn = client;
        client.RegisterHandler<StartBuySellPhaseMessage>(Route);
        client.RegisterHandler<StartGameMessage>(Route);
        client.RegisterHandler<EndGameMessage>(Route);
        client.RegisterHandler<StartTurnMessage>(Route);
        client.RegisterHandler<EndTurnMessage>(Route);
        client.RegisterHandler<CardMovedMessage>(Route);
        client.RegisterHandler<PlayerAttackedMessage>(Route);
        client.RegisterHandler<CreatureAttackedMessage>(Route);
        client.RegisterHandler<ActivateAbilityMessage>(Route);
        client.RegisterHandler<PlayerDrewCardsMessage>(Route);
        client.RegisterHandler<OpponentDrewCardsMessage>(Route);
        client.RegisterHandler<OpponentLeftMessage>(Route);
        client.RegisterHandler<UpdateWalletsMessage>(Route);
        client.RegisterHandler<PlayerJoinedMessage>(Route);
        client.RegisterHandler<ConvertCurrencyResponseMessage>(Route);
        client.RegisterHandler<StealTargetMessage>(Route);
        client.RegisterHandler<PlayerReadyResponse>(Route);
    }

    /// <summary>Removes the handlers of every routed message type.</summary>
    public virtual void UnregisterNetworkHandlers()
    {
        if (registeredOn is not { } client)
            return;
        registeredOn = null;
        client.UnregisterHandler<StartBuySellPhaseMessage>();
        client.UnregisterHandler<StartGameMessage>();
        client.UnregisterHandler<EndGameMessage>();
        client.UnregisterHandler<StartTurnMessage>();
        client.UnregisterHandler<EndTurnMessage>();
        client.UnregisterHandler<CardMovedMessage>();
        client.UnregisterHandler<PlayerAttackedMessage>();
        client.UnregisterHandler<CreatureAttackedMessage>();
        client.UnregisterHandler<ActivateAbilityMessage>();
        client.UnregisterHandler<PlayerDrewCardsMessage>();
        client.UnregisterHandler<OpponentDrewCardsMessage>();
        client.UnregisterHandler<OpponentLeftMessage>();
        client.UnregisterHandler<UpdateWalletsMessage>();
        client.UnregisterHandler<PlayerJoinedMessage>();
        client.UnregisterHandler<ConvertCurrencyResponseMessage>();
        client.UnregisterHandler<StealTargetMessage>();
        client.UnregisterHandler<PlayerReadyResponse>();
    }

    /// <summary>The first local player whose identity is <paramref name="id"/>; a destroyed identity equals none.</summary>
    public Player? FindNamed(NetId id)
    {
        foreach (Player player in localPlayers)
        {
            if (Names(player, id))
                return player;
        }

        return null;
    }

    /// <summary>The first local player whose identity is not <paramref name="actor"/>.</summary>
    public Player? FindOtherThan(NetId actor)
    {
        foreach (Player player in localPlayers)
        {
            if (!Names(player, actor))
                return player;
        }

        return null;
    }

    private static bool Names(Player player, NetId id) =>
        id.Value != 0 && !NetIdentity.IsNone(player.Identity) && player.Identity.NetId == id.Value;
}
