using Tessary.Engine.Hosting;
using Tessary.Networking;
using Tessary.Networking.Messages;
using Tessary.Networking.Transports;

namespace Tessary.Tests.MatchServer;

/// <summary>
/// A client in a world of its own that sends what a test tells it and records, with the time, every game
/// notice the server sends it. Everything goes through the real serialisers and a real transport.
/// </summary>
public sealed class ScriptedClient
{
    public ScriptedClient(string name, World world, ITransport transport)
    {
        Name = name;
        World = world;
        Client = new NetworkClient(world, transport);
        Client.Factories.Register(MatchHarness.PlayerKind, () => new PlayerObject());
        Client.SceneLoader = _ => MatchSceneSetup.AddClientStandIn(Client);
        Record<PlayerJoinedMessage>();
        Record<StartGameMessage>();
        Record<StartBuySellPhaseMessage>();
        Record<StartTurnMessage>();
        Record<EndTurnMessage>();
        Record<EndGameMessage>();
        Record<CardMovedMessage>();
        Record<PlayerAttackedMessage>();
        Record<CreatureAttackedMessage>();
        Record<ActivateAbilityMessage>();
        Record<PlayerDrewCardsMessage>();
        Record<OpponentDrewCardsMessage>();
        Record<OpponentLeftMessage>();
        Record<UpdateWalletsMessage>();
        Record<ConvertCurrencyResponseMessage>();
        Record<StealTargetMessage>();
        Record<PlayerReadyResponse>();
    }

    public string Name { get; }

    public World World { get; }

    public NetworkClient Client { get; }

    /// <summary>Every notice received, in order, with the client world's time.</summary>
    public List<(double Time, object Message)> Inbox { get; } = [];

    /// <summary>The identity of this client's player object (0 before it is spawned).</summary>
    public uint NetId => Client.LocalPlayer?.Identity.NetId ?? 0;

    public bool HasPlayer => Client.LocalPlayer is not null;

    public IEnumerable<T> Of<T>() => Inbox.Select(e => e.Message).OfType<T>();

    public T Last<T>() => Of<T>().Last();

    public IEnumerable<double> TimesOf<T>() => Inbox.Where(e => e.Message is T).Select(e => e.Time);

    /// <summary>The type names of the notices received, in order, leaving out the ones named.</summary>
    public List<string> Sequence(params Type[] except) =>
        [.. Inbox.Select(e => e.Message.GetType()).Where(t => !except.Contains(t)).Select(t => t.Name)];

    public void Clear() => Inbox.Clear();

    public void Send<T>(T message)
        where T : INetMessage<T>
    {
        using World.WorldScope scope = World.Enter();
        Client.Send(message);
    }

    public void Register(int[]? deck = null, string? nickname = null, int avatar = 0) => Send(new RegisterPlayerMessage
    {
        netId = NetId,
        name = nickname ?? Name,
        AvatarID = avatar,
        isHuman = true,
        deck = deck ?? ServerRules.LegalDeck,
    });

    public void Disconnect()
    {
        using World.WorldScope scope = World.Enter();
        Client.Disconnect();
    }

    private void Record<T>()
        where T : INetMessage<T> => Client.RegisterHandler<T>(message => Inbox.Add((World.Clock.Time, message!)));
}
