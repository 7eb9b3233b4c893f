using Tessary.Engine.Hosting;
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
