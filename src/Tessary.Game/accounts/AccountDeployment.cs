namespace Trevid.Varnel;

/// <summary>
/// The deployment's secret and per-install values of the account system, never shipped in the resources:
/// read by <see cref="AccountDeploymentReader"/> from the environment or a private file outside the repository.
/// </summary>
public sealed record AccountDeployment
{
    public string SecretKey { get; init; } = "";

    public string PhpHostPath { get; init; } = "";

    /// <summary>The 13-byte salt of the local-storage cipher.</summary>
    public byte[] LocalStorageSalt { get; init; } = [];

    /// <summary>The 16-byte IV of the answer cipher; needed only with field encryption.</summary>
    public byte[] AnswerIv { get; init; } = [];

    /// <summary>The address the connectivity probe fetches; needed only when the probe is on.</summary>
    public string ProbeUrl { get; init; } = "";

    /// <summary>The master server's login-check password of the home screen; empty when not set.</summary>
    public string LoginCheckPassword { get; init; } = "";

    /// <summary>Whether sign-ups wait for a mailed link, when the deployment decides it (a server with no mail delivery does); null leaves it to the settings.</summary>
    public bool? RequiredEmailVerification { get; init; }
}
