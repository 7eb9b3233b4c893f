namespace Tessary.AccountServer.Settings;

/// <summary>A session ends after this long without a request, or this long after its sign-in.</summary>
public sealed class SessionLimits
{
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromHours(12);

    public TimeSpan AbsoluteTimeout { get; set; } = TimeSpan.FromDays(7);
}
