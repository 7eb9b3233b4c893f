/*
 * Checks how a port travels between a transport adapter, the transport it shows and the network
 * manager it is attached to. Each test builds its adapter with NewAdapter, and the theories over
 * Kinds run once for TCP and once for KCP.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Strelm.Tests;

public class TransportAdapterTests
{
    public static TheoryData<string> Kinds => new() { "tcp", "kcp" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_port_goes_into_the_transport_of_the_adapters_kind(string kind)
    {
        TransportAdapter adapter = NewAdapter(kind);

        adapter.SetPort(65535);

        Assert.Equal(65535, adapter.Transport.Port);
        Assert.IsType(kind == "tcp" ? typeof(TcpTransport) : typeof(KcpTransport), adapter.Transport);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_start_of_the_manager_takes_a_fresh_transport_with_the_port_last_set(string kind)
    {
        TransportAdapter adapter = NewAdapter(kind);
        var manager = new NetworkManager(new World("lobby", new ManualClock())) { Port = 7800 };
        adapter.Attach(manager);
        // Attaching brings the manager's own port, 7800, into the adapter's transport.
        Assert.Equal((7800, 7800), (manager.Port, adapter.Transport.Port));

        adapter.SetPort(7801);
        // Calling the factory by hand takes the place of a manager start. The first transport
        // keeps 7801 although the port becomes 7802 before the second is made.
        ITransport first = manager.TransportFactory();
        adapter.SetPort(7802);
        ITransport second = manager.TransportFactory();

        Assert.NotSame(first, second);
        Assert.Equal((7801, 7802), (first.Port, second.Port));
        Assert.Equal(7802, manager.Port);
        Assert.Equal(7802, adapter.Transport.Port);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(65536)]
    [InlineData(70000)]
    public void A_port_outside_the_range_is_refused_and_the_old_one_kept(int port)
    {
        TransportAdapter adapter = NewAdapter("tcp");
        adapter.SetPort(7801);

        // SetPort must throw before it stores anything, so 7801 survives. The valid end of the
        // range, 65535, is covered by the first test.
        Assert.Throws<ArgumentOutOfRangeException>(() => adapter.SetPort(port));
        Assert.Equal(7801, adapter.Transport.Port);
    }

    private static TransportAdapter NewAdapter(string kind)
    {
        // The adapter is a component, so it needs an object in a world's active scene to live on.
        var world = new World("adapter", new ManualClock());
        var holder = world.Scenes.Active.CreateEmpty("NetworkManager");
        return kind == "tcp" ? holder.AddComponent<TcpTransportAdapter>() : holder.AddComponent<KcpTransportAdapter>();
    }
}
