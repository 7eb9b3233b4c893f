/*
 * Builds a headless real-time host with one world, places a bot in its scene and runs the host
 * until a stop is requested. Without a master option, a BotLauncher is added and the network
 * manager's ClientStopped event ends the run. With one, a MasterServerBotLauncher beside a
 * RoomConnector takes over, and its Finished event ends the run instead. The event handlers must
 * be attached before host.Run, because the exit code is computed from what they recorded.
 */
using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.App;

/// <summary>
/// A headless bot client: it connects to a match server (or goes through the master server to a room
/// first), registers with the default deck, plays with the bot, leaves about 2 s after the end of the
/// match and quits when its connection is gone.
/// </summary>
public static class BotRole
{
    private static readonly string[] Options = ["address", "port", "transport", "seed", "master", "user", "password", "email", "room", "type"];
    private static readonly Dictionary<string, bool> RoomChoices = new() { ["create"] = true, ["join"] = false };
    private static readonly Dictionary<string, GameType> GameTypes = new() { ["basic"] = GameType.Basic, ["advance"] = GameType.Advance };

    public static int Run(string[] args)
    {
        CommandOptions options = CommandOptions.Parse(args, Options);
        int port = options.Number("port", 7777, 1, ushort.MaxValue);
        MatchTransport transport = options.Transport("tcp", allowInProcess: false);
        // The process id as default gives bots running side by side different seeds unless one is
        // set.
        int seed = options.Number("seed", Environment.ProcessId);
        // Null means either direct mode or rejected master options; the latter leave a note, so
        // the Problem check below keeps a bad master setup from falling back to a direct
        // connection.
        MasterServerBotOptions? master = options.Has("master") ? MasterOptions(options) : null;
        if (options.Problem is { } problem)
            return Usage.Fail(problem);

        var host = new HeadlessHost(HostMode.RealTime);
        World world = host.CreateWorld("bot");
        world.SetSingleton(new BotSettings { RandomSeed = seed });
        GameNetworkManager manager;
        MasterServerBotLauncher? launcher = null;
        // Declared outside the world's scope so that the client lives through host.Run and is
        // disposed when this method returns; null in direct mode.
        using var masterClient = master is null ? null : new Client(master.Master, new InMemorySecureStore());
        using (world.Enter())
        {
            manager = new GameNetworkManager(world, MatchNetworkSetup.Configure<BotPlayer>)
            {
                NetworkAddress = options.Text("address", "127.0.0.1"),
                Port = (ushort)port,
                TransportFactory = transport == MatchTransport.Kcp ? () => new KcpTransport() : () => new TcpTransport(),
            };
            if (master is null)
            {
                world.Scenes.Active.CreateEmpty("Bot").AddComponent<BotLauncher>();
            }
            else
            {
                SceneObject bot = world.Scenes.Active.CreateEmpty("Bot");
                bot.AddComponent<RoomConnector>();
                launcher = bot.AddComponent<MasterServerBotLauncher>();
                launcher.Options = master;
                launcher.Master = masterClient;
            }
        }

        bool played = false;
        if (launcher is null)
        {
            // The first handler asks the host to stop and the second samples the result, which is
            // read after host.Run returns. A missing BotPlayer, or one whose EndOfMatch is still
            // null, counts as not played and gives exit code 1.
            manager.ClientStopped += host.RequestStop;
            manager.ClientStopped += () => played = world.Find<BotPlayer>()?.EndOfMatch is not null;
        }
        else
        {
            launcher.Finished += host.RequestStop;
            launcher.Finished += () => played = world.Find<BotPlayer>()?.EndOfMatch is not null;
        }

        host.Run();
        return played ? 0 : 1;
    }

    /// <summary>The master-server mode's options: --master URL with --user and --password, and --room create or join.</summary>
    private static MasterServerBotOptions? MasterOptions(CommandOptions options)
    {
        string url = options.Text("master", "");
        var config = new ClientConfig();
        // Uri fills in the scheme's default port, so an http URL without one yields 80; a scheme
        // with no default yields -1 and is not copied into the config.
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Port > 0)
        {
            config.IpAddress = $"{uri.Scheme}://{uri.Host}";
            config.Port = uri.Port;
        }

        // Only scheme, host and port reach the config, so a URL with a path such as "/api" is
        // refused instead of losing that path unnoticed. A URL without a path parses to "/" and
        // passes this part.
        if (!config.TryGetBaseAddress(out _) || uri!.AbsolutePath != "/")
        {
            options.Note($"--master must be the master server's address, such as http://127.0.0.1:5080, not \"{url}\".");
            return null;
        }

        if (!options.Has("user") || !options.Has("password") || !options.Has("room"))
        {
            options.Note("--master needs --user, --password and --room create|join.");
            return null;
        }

        string user = options.Text("user", "");
        // A wrong room or type does not return null here; it shows up in the caller's Problem
        // check. The default email uses the reserved "invalid" domain, which cannot belong to a
        // real mailbox.
        return new MasterServerBotOptions(config, user, options.Text("password", ""), options.Text("email", $"{user}@bots.invalid"),
            options.Choice("room", "create", RoomChoices))
        {
            GameType = options.Choice("type", "basic", GameTypes),
        };
    }
}
