/*
 * Checks how GameServerSettings.Load combines a JSON file with environment variables into the
 * transport, the master server's address and the time scale, and how it refuses values it cannot
 * use. Each test writes the file only if its row has one, then passes Load a lookup function in
 * place of the real process environment. A refusal shows as null settings plus a problem text, so
 * the tests read both results. The temporary folder is the only state on disk, and Dispose removes
 * it after each case.
 */
using Tessary.GameServer;

namespace Tessary.Integration.Tests.Rooms;

public sealed class GameServerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so a row without a file really runs with no
    /// settings file present.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-settings-").FullName;

    private string SettingsFile => Path.Combine(folder, GameServerSettings.FileName);

    /// <summary>
    /// A null expectation means Load must refuse. The variable beats the file: kcp in the file with
    /// "TCP" in the variable gives Tcp, which also shows that case is ignored. " kcp " shows that
    /// surrounding spaces are dropped.
    /// </summary>
    public static TheoryData<string?, string?, TransportKind?> Transports => new()
    {
        { null, null, TransportKind.Tcp },
        { """{"Transport": "kcp"}""", null, TransportKind.Kcp },
        { """{"Transport": "kcp"}""", "TCP", TransportKind.Tcp },
        { null, " kcp ", TransportKind.Kcp },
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
        // The problem must mention tcp exactly when loading is refused. It may not be null after a
        // successful load either, since Contains is called on it.
        Assert.Equal(expected is null, problem.Contains("tcp", StringComparison.Ordinal));
    }

    /// <summary>
    /// The address row without a port is refused although that same address loads once a port is
    /// given. A number of the wrong kind is named in quotes, as "7", while an array is named as its
    /// raw JSON.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Unusable => new()
    {
        // file, address variable, port variable, what the problem must name
        { null, null, "abc", "TESSARY_MASTER_PORT is \"abc\"" },
        { null, "http://127.0.0.1", "70000", "TESSARY_MASTER_PORT is \"70000\"" },
        { null, "127.0.0.1", "5080", "TESSARY_MASTER_IP_ADDRESS is \"127.0.0.1\"" },
        { null, "http://127.0.0.1/rooms", "5080", "TESSARY_MASTER_IP_ADDRESS is \"http://127.0.0.1/rooms\"" },
        { null, "http://127.0.0.1", null, "TESSARY_MASTER_IP_ADDRESS is \"http://127.0.0.1\" but the master server's port is not set" },
        { """{"IpAddress": "http://127.0.0.1", "Port": "five"}""", null, null, "\"Port\" in gameserver.json is \"five\"" },
        { """{"Transport": 7}""", null, null, "\"Transport\" in gameserver.json is \"7\"" },
        { """{"Transport": ["kcp"]}""", null, null, "\"Transport\" in gameserver.json is [\"kcp\"]" },
        { "not json", null, null, "gameserver.json cannot be used" },
        { "[1, 2]", null, null, "gameserver.json cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_setting_is_refused_naming_it_and_its_value(string? file, string? address, string? port, string named)
    {
        if (file is not null)
            File.WriteAllText(SettingsFile, file);

        GameServerSettings? settings = GameServerSettings.Load(SettingsFile, Environment(address, port), out string problem);

        Assert.Null(settings);
        Assert.Contains(named, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_master_server_address_comes_from_the_file_and_the_environment_wins()
    {
        File.WriteAllText(SettingsFile, """{"IpAddress": "http://10.0.0.5", "Port": 5080, "Transport": "kcp"}""");

        // A refused load would return null here and fail at the reads of Master below.
        GameServerSettings fromFile = GameServerSettings.Load(SettingsFile, Environment(), out _)!;
        GameServerSettings overridden = GameServerSettings.Load(SettingsFile, Environment(address: "http://127.0.0.1", port: "6000"), out _)!;

        Assert.Equal(("http://10.0.0.5", 5080), (fromFile.Master.IpAddress, fromFile.Master.Port));
        Assert.Equal(("http://127.0.0.1", 6000), (overridden.Master.IpAddress, overridden.Master.Port));
    }

    /// <summary>
    /// The accepted range includes 1 and 100, and fractions such as 2.5 pass; 0.5 and 101 fall
    /// outside. With 8 in the file and "20" in the variable the result is 20.
    /// </summary>
    public static TheoryData<string?, string?, double?> TimeScales => new()
    {
        // file, TESSARY_TIME_SCALE, the scale (none: refused)
        { null, null, 1 },
        { """{"TimeScale": 8}""", null, 8 },
        { """{"TimeScale": 2.5}""", null, 2.5 },
        { """{"TimeScale": 8}""", "20", 20 },
        { null, " 100 ", 100 },
        { null, "0.5", null },
        { null, "0", null },
        { null, "-4", null },
        { null, "101", null },
        { null, "fast", null },
        { null, "1e3", null },
        { """{"TimeScale": "NaN"}""", null, null },
        { """{"TimeScale": [8]}""", null, null },
    };

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void The_time_scale_is_real_time_unless_set_and_an_unusable_one_is_refused(string? file, string? variable, double? expected)
    {
        if (file is not null)
            File.WriteAllText(SettingsFile, file);

        GameServerSettings? settings = GameServerSettings.Load(SettingsFile, Environment(timeScale: variable), out string problem);

        Assert.Equal(expected, settings?.TimeScale);
        // The text may name the file's key or the variable, depending on where the bad value came
        // from, so either one counts.
        Assert.Equal(expected is null, problem.Contains("TimeScale", StringComparison.Ordinal) || problem.Contains(GameServerSettings.TimeScaleVariable, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Stands in for the environment lookup. A name outside the four cases gives null, the same as
    /// an argument left out, so variables set on the test machine cannot change a result.
    /// </summary>
    private static Func<string, string?> Environment(string? address = null, string? port = null, string? transport = null, string? timeScale = null) =>
        name => name switch
        {
            GameServerSettings.TimeScaleVariable => timeScale,
            "TESSARY_MASTER_IP_ADDRESS" => address,
            "TESSARY_MASTER_PORT" => port,
            GameServerSettings.TransportVariable => transport,
            _ => null,
        };
}
