using Tessary.Engine.Hosting;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.App;

/// <summary>
/// A headless bot client: it connects to a match server, registers with the default deck, plays with
/// the bot, leaves about 2 s after the end of the match and quits when its connection is gone.
/// </summary>
public static class BotRole
{
    private static readonly string[] Options = ["address", "port", "transport", "seed"];

    public static int Run(string[] args)
    {
        CommandOptions? options = CommandOptions.Parse(args, Options);
        int? port = options?.Number("port", 7777, 1, ushort.MaxValue);
        MatchTransport? transport = options?.Transport("tcp", allowInProcess: false);
        int? seed = options?.Number("seed", Environment.ProcessId);
        if (options is null || port is null || transport is null || seed is null)
            return 64;

        var host = new HeadlessHost(HostMode.RealTime);
        World world = host.CreateWorld("bot");
        world.SetSingleton(new BotSettings { RandomSeed = seed });
        GameNetworkManager manager;
        using (world.Enter())
        {
            manager = new GameNetworkManager(world, MatchNetworkSetup.Configure<BotPlayer>)
            {
                NetworkAddress = options.Text("address", "127.0.0.1"),
                Port = (ushort)port.Value,
                TransportFactory = transport == MatchTransport.Kcp ? () => new KcpTransport() : () => new TcpTransport(),
            };
            world.Scenes.Active.CreateEmpty("Bot").AddComponent<BotLauncher>();
        }

        bool played = false;
        manager.ClientStopped += host.RequestStop;
        manager.ClientStopped += () => played = world.Find<BotPlayer>()?.EndOfMatch is not null;
        host.Run();
        return played ? 0 : 1;
    }
}
