namespace Tessary;

/// <summary>How a world's headless bot plays: its random source and what it does around the match.</summary>
public sealed class BotSettings
{
    public int? RandomSeed { get; init; }

    public bool ReadyUpInBuySellPhase { get; init; } = true;

    public double? LeaveDelaySeconds { get; init; } = BotPlayer.DefaultLeaveDelaySeconds;

    public void Apply(BotPlayer player)
    {
        player.ReadyUpInBuySellPhase = ReadyUpInBuySellPhase;
        player.LeaveDelaySeconds = LeaveDelaySeconds;
        if (RandomSeed is int seed && player.bot is { } bot)
            bot.Random = new Random(seed);
    }
}
