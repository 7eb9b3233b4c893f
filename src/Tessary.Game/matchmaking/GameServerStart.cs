namespace Strelm;

/// <summary>How the start of a game-server process went.</summary>
public enum GameServerStart
{
    /// <summary>The room is listening and its empty check runs.</summary>
    Listening,

    /// <summary>A required argument was missing or invalid; the usage line was printed and nothing listens.</summary>
    InvalidArguments,

    /// <summary>The transport could not listen on the port (most often: it is in use).</summary>
    CannotListen,
}
