using System.Globalization;

namespace Trevid.Varnel;

/// <summary>How the account windows write times: play time as hours and minutes, a countdown as minutes and seconds.</summary>
public static class AccountTimeFormat
{
    public static string PlayTime(int seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}h {span.Minutes:D2}m");
    }

    public static string Countdown(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:D2}m:{span.Seconds:D2}s");
    }
}
