using Strelm;

namespace Tessary.App;

/// <summary>How a bot goes through the master server: its account, and whether it creates a room or joins one.</summary>
public sealed record MasterServerBotOptions(ClientConfig Master, string User, string Password, string Email, bool CreatesRoom)
{
    public GameType GameType { get; init; } = GameType.Basic;

    /// <summary>How long a joining bot looks for a room with a free seat.</summary>
    public double FindSeconds { get; init; } = 60;
}
