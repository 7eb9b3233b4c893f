using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Strelm;

namespace Tessary.GameServer;

/// <summary>
/// The process's deployment settings: the master server's address (<see cref="ClientConfig"/>), the
/// transport and the room's time scale. They come from the JSON file <see cref="FileName"/> beside the
/// program, {"IpAddress": "http://127.0.0.1", "Port": 5080, "Transport": "tcp", "TimeScale": 1}, and from
/// the environment, which wins: TESSARY_MASTER_IP_ADDRESS, TESSARY_MASTER_PORT, <see cref="TransportVariable"/>
/// and <see cref="TimeScaleVariable"/>. A value that cannot be used, or a file that cannot be read, is
/// refused naming the setting and its value: a room never runs on settings other than the ones given.
/// </summary>
public sealed record GameServerSettings(ClientConfig Master, TransportKind Transport)
{
    public const string FileName = "gameserver.json";
    public const string TransportVariable = "TESSARY_TRANSPORT";
    public const string TimeScaleVariable = "TESSARY_TIME_SCALE";

    /// <summary>The bounds of <see cref="TimeScale"/>: a room never runs slower than the wall, nor beyond what a match can follow.</summary>
    public const double MinTimeScale = 1;
    public const double MaxTimeScale = 100;

    /// <summary>
    /// How many times faster than the wall the room's clock runs: 1 (the default) for every real room; more
    /// only for tests and operators who want a match hurried.
    /// </summary>
    public double TimeScale { get; init; } = 1;

    /// <summary>The settings, or null with the problem (the setting, where it came from and its value).</summary>
    public static GameServerSettings? Load(string settingsFile, Func<string, string?> environment, out string problem)
    {
        problem = "";
        JObject file;
        try
        {
            file = ReadFile(settingsFile);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = $"the settings file {settingsFile} cannot be used: {e.Message}";
            return null;
        }

        var master = new ClientConfig();
        if (!TryText(file, environment, "IpAddress", ClientConfig.IpAddressVariable, out string? address, out string source, ref problem))
            return null;
        master.IpAddress = address;
        if (!TryText(file, environment, "Port", ClientConfig.PortVariable, out string? port, out string portSource, ref problem))
            return null;
        if (port is not null)
        {
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number is < 1 or > 65535)
            {
                problem = $"{portSource} is \"{port}\": it must be a port number from 1 to 65535";
                return null;
            }

            master.Port = number;
        }

        if (address is not null && (port is null || !master.TryGetBaseAddress(out _)))
        {
            problem = port is null
                ? $"{source} is \"{address}\" but the master server's port is not set ({ClientConfig.PortVariable} or \"Port\" in {FileName})"
                : $"{source} is \"{address}\": it must be an http or https address with a host and nothing after it, such as http://127.0.0.1";
            return null;
        }

        if (!TryText(file, environment, "Transport", TransportVariable, out string? transport, out string transportSource, ref problem))
            return null;
        TransportKind kind;
        switch (transport?.ToLowerInvariant())
        {
            case null or "tcp":
                kind = TransportKind.Tcp;
                break;
            case "kcp":
                kind = TransportKind.Kcp;
                break;
            default:
                problem = $"{transportSource} is \"{transport}\": the transport must be \"tcp\" or \"kcp\"";
                return null;
        }

        if (!TryText(file, environment, "TimeScale", TimeScaleVariable, out string? scaleText, out string scaleSource, ref problem))
            return null;
        double scale = 1;
        if (scaleText is not null && !TryTimeScale(scaleText, out scale))
        {
            problem = $"{scaleSource} is \"{scaleText}\": the time scale must be a number from {MinTimeScale:0} to {MaxTimeScale:0} (1 is real time)";
            return null;
        }

        return new GameServerSettings(master, kind) { TimeScale = scale };
    }

    private static bool TryTimeScale(string text, out double scale) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out scale)
        && scale is >= MinTimeScale and <= MaxTimeScale;

    private static JObject ReadFile(string settingsFile)
    {
        if (!File.Exists(settingsFile))
            return [];
        return JToken.Parse(File.ReadAllText(settingsFile)) as JObject
            ?? throw new InvalidDataException("it must hold one JSON object");
    }

    /// <summary>The setting from the environment when set there, else from the file; a file value must be a string or number.</summary>
    private static bool TryText(JObject file, Func<string, string?> environment, string key, string variable,
        out string? value, out string source, ref string problem)
    {
        string? fromEnvironment = environment(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            value = fromEnvironment.Trim();
            source = variable;
            return true;
        }

        source = $"\"{key}\" in {FileName}";
        value = null;
        switch (file[key])
        {
            case null or JValue { Type: JTokenType.Null }:
                return true;
            case JValue { Type: JTokenType.String or JTokenType.Integer or JTokenType.Float } text:
                value = Convert.ToString(text.Value, CultureInfo.InvariantCulture)?.Trim();
                if (string.IsNullOrEmpty(value))
                    value = null;
                return true;
            case JToken other:
                problem = $"{source} is {other.ToString(Formatting.None)}: it must be a string or a number";
                return false;
        }
    }
}
