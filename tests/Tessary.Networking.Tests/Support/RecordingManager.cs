/*
 * Turns the manager's hooks and scene loads into lines of one list, each prefixed with the world
 * current at that moment, so a test can compare the order of events across worlds. The player
 * objects its factories create write to the same list, so their lines fall in between.
 */
using Tessary.Engine.Hosting;

namespace Tessary.Networking.Tests.Support;

/// <summary>A network manager that writes each hook and scene load to a journal, as "world: event".</summary>
public sealed class RecordingManager : NetworkManager
{
    public RecordingManager(World world, List<string> journal)
        : base(world)
    {
        Journal = journal;
        // Only records the request; no scene is loaded.
        SceneLoader = scene => journal.Add($"{World.Current.Name}: load {scene}");
        OnlineScene = "Match";
        OfflineScene = "Lobby";
        // The name is built when the factory runs, so it takes the world current then, not the one
        // at construction.
        ServerFactories.Register(PlayerKind, () => new TestObject($"{World.Current.Name} player", journal));
        ClientFactories.Register(PlayerKind, () => new TestObject($"{World.Current.Name} player", journal));
    }

    public List<string> Journal { get; }

    private void Note(string what) => Journal.Add($"{World.Current.Name}: {what}");

    protected override void OnStartServer() => Note("start server");

    protected override void OnStopServer() => Note("stop server");

    protected override void OnServerConnect(NetConnection connection) => Note($"connect {connection.ConnectionId}");

    protected override void OnServerDisconnect(NetConnection connection) => Note($"disconnect {connection.ConnectionId}");

    protected override void OnClientConnect() => Note("client connected");

    protected override void OnClientDisconnect() => Note("client disconnected");

    protected override void OnClientConnectFailed() => Note("client connect failed");
}
