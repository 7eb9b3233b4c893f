using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;

namespace Strelm;

/// <summary>Sets the port of the KCP transport (reliable messages over UDP).</summary>
public sealed class KcpTransportAdapter : TransportAdapter
{
    public KcpTransport transport = new();

    /// <summary>The settings of every KCP transport this adapter makes; set before the first start.</summary>
    public KcpTransportSettings Settings
    {
        get => transport.Settings;
        set => transport = new KcpTransport(settings: value) { Port = transport.Port };
    }

    public override ITransport Transport => transport;

    protected override void ReplaceTransport() => transport = new KcpTransport(settings: transport.Settings);
}
