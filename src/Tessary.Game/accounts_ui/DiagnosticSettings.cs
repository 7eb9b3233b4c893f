namespace Trevid.Varnel;

/// <summary>
/// The client's side of the set-up diagnostic: its host path, field-encryption switch, game version and
/// whether its secret key is the example one or short. The key itself never leaves the settings.
/// </summary>
public sealed record DiagnosticSettings
{
    public string HostPath { get; init; } = "";

    /// <summary>The example host path of the account package; "" when none is configured (no comparison).</summary>
    public string ExampleHostPath { get; init; } = "";

    public bool PeerToPeerEncryption { get; init; }

    public string GameVersion { get; init; } = "1.0";

    /// <summary>The example key the settings asset would ship with; "" when none is configured.</summary>
    public string ExampleSecretKey { get; init; } = "";

    public bool SecretKeyIsExample { get; init; }

    public int SecretKeyLength { get; init; }
}
