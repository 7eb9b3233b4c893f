using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tests.Hosting;

public class WorldTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Two_worlds_keep_separate_singletons()
    {
        var a = new World("a", new ManualClock());
        var b = new World("b", new ManualClock());

        using (a.Enter())
            World.Current.Singleton<Counter>().Value = 5;

        using (b.Enter())
            Assert.Equal(0, World.Current.Singleton<Counter>().Value);
        using (a.Enter())
            Assert.Equal(5, World.Current.Singleton<Counter>().Value);
        Assert.Null(World.CurrentOrNull);
    }

    private sealed class PriceHub
    {
        public event Action<string>? PriceChanged;

        public void Raise(string currency) => PriceChanged?.Invoke(currency);
    }

    [Fact]
    public void Two_worlds_on_one_host_keep_separate_event_hubs_scenes_and_tweens()
    {
        var host = new HeadlessHost(HostMode.Stepped, 0.5);
        World server = host.CreateWorld("server");
        World client = host.CreateWorld("client");
        var heardOnServer = new List<string>();
        using (server.Enter())
            World.Current.Singleton<PriceHub>().PriceChanged += heardOnServer.Add;
        SceneObject card = client.Scenes.Active.CreateEmpty("card");
        Tessary.Engine.Tweens.Tweens.Move(card.Transform, new Vector3(1, 0, 0), 1f);

        using (client.Enter())
            World.Current.Singleton<PriceHub>().Raise("BTC");
        host.Step();
        host.Step();

        Assert.Empty(heardOnServer);
        Assert.Null(server.Scenes.Active.Find("card"));
        Assert.Equal(new Vector3(1, 0, 0), card.Transform.Position);
        Assert.Equal(0, server.Tweens.Count);
        using (server.Enter())
            World.Current.Singleton<PriceHub>().Raise("ETH");
        Assert.Equal(["ETH"], heardOnServer);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_drain()
    {
        var world = new World("w", new ManualClock());
        var order = new List<int>();
        world.Post(() =>
        {
            order.Add(1);
            world.Post(() => order.Add(3));
        });
        world.Post(() => throw new InvalidOperationException("boom"));
        world.Post(() => order.Add(2));

        world.LogSink = new Tessary.Engine.Diagnostics.MemoryLogSink();
        Assert.Equal(3, world.RunPosted());
        Assert.Equal([1, 2], order);
        world.RunPosted();
        Assert.Equal([1, 2, 3], order);
    }
}
