namespace Tessary.Engine.Diagnostics;

/// <summary>
/// The setting every program reads for the lowest level it logs: <see cref="Variable"/> = "info",
/// "warn" or "error" ("warning" too; letter case does not matter).
/// </summary>
public static class LogLevelSetting
{
    public const string Variable = "TESSARY_LOG_LEVEL";

    /// <summary>The level the setting names; false with the problem (the setting and its value) when it names none.</summary>
    public static bool TryRead(Func<string, string?> environment, out LogLevel level, out string problem)
    {
        problem = "";
        level = LogLevel.Info;
        string? text = environment(Variable)?.Trim();
        switch (text?.ToLowerInvariant())
        {
            case null or "" or "info" or "information":
                return true;
            case "warn" or "warning":
                level = LogLevel.Warning;
                return true;
            case "error":
                level = LogLevel.Error;
                return true;
            default:
                problem = $"{Variable} is \"{text}\": it must be info, warn or error";
                return false;
        }
    }
}
