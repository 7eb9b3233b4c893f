namespace Tessary.Game.Tests.Accounts.Support;

/// <summary>Calendar time that a test moves by hand.</summary>
public sealed class ManualUtcTime : TimeProvider
{
    private DateTimeOffset now = new(2026, 6, 1, 23, 59, 30, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
