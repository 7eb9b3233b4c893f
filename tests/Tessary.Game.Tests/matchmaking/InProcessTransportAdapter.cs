using Tessary.Networking.Transports;
using Tessary.Networking.Transports.InProcess;

namespace Strelm.Tests;

/// <summary>An adapter over the in-process transport, so room tests run without sockets.</summary>
public sealed class InProcessTransportAdapter : TransportAdapter
{
    private InProcessTransport? transport;

    public InProcessHub Hub { get; set; } = new();

    public override ITransport Transport => transport ??= new InProcessTransport(Hub);

    protected override void ReplaceTransport() => transport = new InProcessTransport(Hub);
}
