using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Json;

namespace Strelm;

/// <summary>
/// Where the master server listens: <see cref="IpAddress"/> with its scheme ("https://rooms.example") and
/// <see cref="Port"/>. Deployment settings with no built-in value: they come from a settings file and
/// the environment (which wins). The game-server process reads the same settings.
/// </summary>
public sealed class ClientConfig
{
    public const string IpAddressVariable = "TESSARY_MASTER_IP_ADDRESS";
    public const string PortVariable = "TESSARY_MASTER_PORT";

    public string? IpAddress { get; set; }

    public int Port { get; set; }

    /// <summary>
    /// The base address "{IpAddress}:{Port}/", when both settings are usable: an absolute http or https
    /// address with a host and nothing after it, and a port in 1..65535.
    /// </summary>
    public bool TryGetBaseAddress([NotNullWhen(true)] out Uri? baseAddress)
    {
        baseAddress = null;
        if (string.IsNullOrWhiteSpace(IpAddress) || Port is < 1 or > 65535)
            return false;
        if (!Uri.TryCreate(string.Format(CultureInfo.InvariantCulture, "{0}:{1}/", IpAddress, Port), UriKind.Absolute, out Uri? uri))
            return false;
        bool usable = (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Port == Port
            && uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0;
        if (usable)
            baseAddress = uri;
        return usable;
    }

    /// <summary>
    /// Reads the JSON settings file {"IpAddress": ..., "Port": ...} when it exists, then lets the
    /// environment variables <see cref="IpAddressVariable"/> and <see cref="PortVariable"/> override it.
    /// An unreadable file or value is logged and left unset; the client then runs "not configured".
    /// </summary>
    public static ClientConfig Load(string? settingsFile, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var config = new ClientConfig();
        if (settingsFile is not null && File.Exists(settingsFile))
        {
            try
            {
                ClientConfig? read = JsonConvert.DeserializeObject<ClientConfig>(
                    File.ReadAllText(settingsFile), JsonSettingsFactory.ForFlatRecords());
                config.IpAddress = read?.IpAddress;
                config.Port = read?.Port ?? 0;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Master-server settings file {settingsFile} could not be read: {e.GetType().Name}");
            }
        }

        string? address = environment(IpAddressVariable);
        if (!string.IsNullOrWhiteSpace(address))
            config.IpAddress = address.Trim();
        string? port = environment(PortVariable);
        if (!string.IsNullOrWhiteSpace(port))
        {
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
                Log.Warn($"{PortVariable} is not a port number; the master server stays unconfigured");
            config.Port = value;
        }

        return config;
    }
}
