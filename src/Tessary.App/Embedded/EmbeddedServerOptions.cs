namespace Tessary.App.Embedded;

/// <summary>Which of the client's own servers to start, and where they keep their files.</summary>
public sealed record EmbeddedServerOptions
{
    /// <summary>The folder of the servers' stores, outbox and keys (under the client's data folder).</summary>
    public required string Folder { get; init; }

    /// <summary>The folder of the secrets file (the client's config folder).</summary>
    public required string SecretsFolder { get; init; }

    public bool AccountServer { get; init; } = true;

    public bool MasterServer { get; init; } = true;

    /// <summary>The password hashing cost of both servers; null keeps their deployment defaults (tests lower it).</summary>
    public int? Pbkdf2Iterations { get; init; }

    /// <summary>How many times faster than real time the master server's rooms run; 1 for play, more only in tests.</summary>
    public double RoomTimeScale { get; init; } = 1;

    /// <summary>The least level of the servers' log lines on the console; the client's own log is apart.</summary>
    public string LogLevel { get; init; } = "Warning";
}
