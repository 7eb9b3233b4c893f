using Tessary.Engine.Hosting;

namespace Trevid.Varnel;

/// <summary>
/// The calendar time of the account system (lock-out ends, resend waits, metadata dates): the world's
/// <see cref="TimeProvider"/> when it has one (tests move it by hand), else the system's.
/// </summary>
public static class AccountTime
{
    public static DateTime UtcNow => (World.Current.Find<TimeProvider>() ?? TimeProvider.System).GetUtcNow().UtcDateTime;
}
