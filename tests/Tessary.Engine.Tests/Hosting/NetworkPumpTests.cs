using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Hosting;

public class NetworkPumpTests
{
    [Fact]
    public void Pumps_added_or_removed_during_a_step_change_the_next_step_only()
    {
        var w = new SteppedWorld();
        var record = new List<string>();
        Action late = () => record.Add("late");
        Action second = () => record.Add("second");
        Action? first = null;
        first = () =>
        {
            record.Add("first");
            w.World.RemoveNetworkPump(first!);
            w.World.RemoveNetworkPump(second);
            w.World.AddNetworkPump(late);
        };
        w.World.AddNetworkPump(first);
        w.World.AddNetworkPump(second);

        w.Step();
        Assert.Equal(["first", "second"], record);

        record.Clear();
        w.Step();
        w.World.RemoveNetworkPump(late);
        w.Step();
        Assert.Equal(["late"], record);
    }
}
