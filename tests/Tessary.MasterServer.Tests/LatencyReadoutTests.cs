using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.MasterServer.Tests;

/// <summary>The client's latency read-out against the real master server on loopback.</summary>
public class LatencyReadoutTests
{
    [Fact]
    public async Task The_read_out_shows_the_master_servers_ping_time_and_an_error_once_it_is_gone()
    {
        TestMasterServer server = await TestMasterServer.StartAsync();
        var host = new HeadlessHost(HostMode.Stepped, 0.25);
        World world = host.CreateWorld("client");
        LatencyLogger logger;
        using (world.Enter())
        {
            world.Scenes.Active.Instantiate(new Template("Master", scene =>
            {
                SceneObject master = scene.CreateEmpty("Master");
                ClientObject client = master.AddComponent<ClientObject>();
                client.Config = new ClientConfig { IpAddress = "http://127.0.0.1", Port = server.Port };
                client.SecureStore = new InMemorySecureStore();
                return master;
            }));
            logger = world.Scenes.Active.CreateEmpty("Latency").AddComponent<LatencyLogger>();
        }

        await RunUntilAsync(host, () => logger.Text.Length > 0);
        Assert.Matches(@"^Latency: \d+ ms$", logger.Text);
        Assert.InRange(int.Parse(logger.Text.Split(' ')[1]), 0, 5000);

        await server.DisposeAsync();
        await RunUntilAsync(host, () => logger.Text == LatencyLogger.ErrorText);
    }

    // Frames run (each a quarter second of game time, so a ping goes out every fourth) while the answers come
    // back from the server's threads; at most twenty seconds.
    private static async Task RunUntilAsync(HeadlessHost host, Func<bool> condition)
    {
        using var cap = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!condition())
        {
            Assert.False(cap.IsCancellationRequested, "the read-out did not change in time");
            host.Step();
            await Task.Delay(10, CancellationToken.None);
        }
    }
}
