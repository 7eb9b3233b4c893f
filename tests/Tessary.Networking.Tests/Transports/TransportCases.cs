using System.Net;
using Tessary.Networking.Tests.Kcp;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.InProcess;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Networking.Tests.Transports;

/// <summary>
/// Every transport the conformance suite runs on. A new transport joins with one line here: its name
/// and a factory taking the limits a test wants (null for the defaults).
/// </summary>
public static class TransportCases
{
    private static readonly Dictionary<string, Func<TransportLimits?, ITransport>> Factories = new()
    {
        ["tcp"] = limits => new TcpTransport(limits),
        ["in-process"] = limits => new InProcessTransport(limits: limits),
        ["kcp"] = limits => new KcpTransport(limits, new KcpTransportSettings { BindAddress = IPAddress.Loopback }),
        ["kcp, 10 % loss"] = limits => new LossyKcpTransport(limits, LossProfile.Lossy(0.10), seed: 10),
        ["kcp, 20 % loss"] = limits => new LossyKcpTransport(limits, LossProfile.Lossy(0.20), seed: 20),
    };

    public static TheoryData<string> Names => new(Factories.Keys);

    public static ITransport Create(string name, TransportLimits? limits = null) => Factories[name](limits);
}
