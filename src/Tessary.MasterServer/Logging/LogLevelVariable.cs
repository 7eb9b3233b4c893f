namespace Tessary.MasterServer.Logging;

/// <summary>TESSARY_LOG_LEVEL, the level setting the game's programs share: info, warn or error.</summary>
public static class LogLevelVariable
{
    public const string Name = "TESSARY_LOG_LEVEL";

    /// <summary>The level it names; null when unset; <see cref="FormatException"/> naming the value when it names none.</summary>
    public static LogLevel? Read(Func<string, string?> environment)
    {
        string? text = environment(Name)?.Trim();
        return text?.ToLowerInvariant() switch
        {
            null or "" => null,
            "info" or "information" => LogLevel.Information,
            "warn" or "warning" => LogLevel.Warning,
            "error" => LogLevel.Error,
            _ => throw new FormatException($"{Name} is \"{text}\": it must be info, warn or error"),
        };
    }
}
