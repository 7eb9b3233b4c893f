namespace Tessary.GameServer;

/// <summary>The process's exit codes (the usual ones of command-line programs).</summary>
public static class ExitCodes
{
    /// <summary>The room ended: its last player left, or nobody joined.</summary>
    public const int Normal = 0;

    /// <summary>A required argument is missing or invalid; nothing listened.</summary>
    public const int Usage = 64;

    /// <summary>An unexpected fault of the program.</summary>
    public const int Software = 70;

    /// <summary>The port could not be listened on (most often: it is in use).</summary>
    public const int CannotListen = 69;

    /// <summary>The settings file or the environment holds an unusable value.</summary>
    public const int Configuration = 78;

    public const string Summary =
        "exit codes: 0 the room ended, 64 bad arguments, 69 the port is in use, 78 unusable settings, 70 an unexpected fault";
}
