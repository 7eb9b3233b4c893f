using Tessary.GameServer;

namespace Tessary.Integration.Tests.Rooms;

public sealed class GameServerSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-settings-").FullName;

    private string SettingsFile => Path.Combine(folder, GameServerSettings.FileName);

    public static TheoryData<string?, string?, TransportKind?> Transports => new()
    {
        { null, null, TransportKind.Tcp },
        { """{"Transport": "kcp"}""", null, TransportKind.Kcp },
        { """{"Transport": "kcp"}""", "TCP", TransportKind.Tcp },
        { null, " kcp ", TransportKind.Kcp },
        { """{"Transport": 7}""", null, TransportKind.Tcp },
        { "not json", null, TransportKind.Tcp },
        { null, "udp", null },
        { """{"Transport": "quic"}""", null, null },
    };

    [Theory]
    [MemberData(nameof(Transports))]
    public void The_transport_comes_from_the_environment_then_the_file_and_an_unknown_one_is_refused(string? file, string? variable, TransportKind? expected)
    {
        if (file is not null)
            File.WriteAllText(SettingsFile, file);

        GameServerSettings? settings = GameServerSettings.Load(SettingsFile, Environment(transport: variable), out string problem);

        Assert.Equal(expected, settings?.Transport);
        Assert.Equal(expected is null, problem.Contains("tcp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_master_server_address_comes_from_the_file_and_the_environment_wins()
    {
        File.WriteAllText(SettingsFile, """{"IpAddress": "http://10.0.0.5", "Port": 5080, "Transport": "kcp"}""");

        GameServerSettings fromFile = GameServerSettings.Load(SettingsFile, Environment(), out _)!;
        GameServerSettings overridden = GameServerSettings.Load(SettingsFile, Environment(address: "http://127.0.0.1", port: "6000"), out _)!;

        Assert.Equal(("http://10.0.0.5", 5080), (fromFile.Master.IpAddress, fromFile.Master.Port));
        Assert.Equal(("http://127.0.0.1", 6000), (overridden.Master.IpAddress, overridden.Master.Port));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Func<string, string?> Environment(string? address = null, string? port = null, string? transport = null) =>
        name => name switch
        {
            "TESSARY_MASTER_IP_ADDRESS" => address,
            "TESSARY_MASTER_PORT" => port,
            GameServerSettings.TransportVariable => transport,
            _ => null,
        };
}
