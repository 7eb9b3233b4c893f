/*
 * Supplies the base adapter with TCP transports, a new one after each is taken.
 */
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Tcp;

namespace Strelm;

/// <summary>Sets the port of the TCP transport.</summary>
public sealed class TcpTransportAdapter : TransportAdapter
{
    public TcpTransport transport = new();

    public override ITransport Transport => transport;

    /// <summary>
    /// TakeTransport copies the old port over afterwards, so none is set here.
    /// </summary>
    protected override void ReplaceTransport() => transport = new TcpTransport();
}
