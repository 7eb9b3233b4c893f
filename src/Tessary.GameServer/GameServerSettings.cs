using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Strelm;
using Tessary.Engine.Diagnostics;

namespace Tessary.GameServer;

/// <summary>
/// The process's deployment settings: the master server's address (<see cref="ClientConfig"/>) and the
/// transport. They come from the JSON file <see cref="FileName"/> beside the program,
/// {"IpAddress": "http://127.0.0.1", "Port": 5080, "Transport": "tcp"}, and from the environment, which
/// wins: TESSARY_MASTER_IP_ADDRESS, TESSARY_MASTER_PORT and <see cref="TransportVariable"/>.
/// </summary>
public sealed record GameServerSettings(ClientConfig Master, TransportKind Transport)
{
    public const string FileName = "gameserver.json";
    public const string TransportVariable = "TESSARY_TRANSPORT";

    /// <summary>The settings, or null with the problem when the transport names no known kind.</summary>
    public static GameServerSettings? Load(string settingsFile, Func<string, string?> environment, out string problem)
    {
        problem = "";
        ClientConfig master = ClientConfig.Load(settingsFile, environment);
        string? transport = environment(TransportVariable);
        if (string.IsNullOrWhiteSpace(transport))
            transport = ReadTransport(settingsFile);
        switch (transport?.Trim().ToLowerInvariant())
        {
            case null or "" or "tcp":
                return new GameServerSettings(master, TransportKind.Tcp);
            case "kcp":
                return new GameServerSettings(master, TransportKind.Kcp);
            default:
                problem = $"the transport must be \"tcp\" or \"kcp\" ({TransportVariable} or \"Transport\" in {FileName})";
                return null;
        }
    }

    private static string? ReadTransport(string settingsFile)
    {
        if (!File.Exists(settingsFile))
            return null;
        try
        {
            return JObject.Parse(File.ReadAllText(settingsFile))["Transport"] is JValue { Type: JTokenType.String } value
                ? value.Value<string>()
                : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings file {settingsFile} could not be read: {e.GetType().Name}");
            return null;
        }
    }
}
