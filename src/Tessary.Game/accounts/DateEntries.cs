namespace Trevid.Varnel;

/// <summary>A dated entry of the account metadata: a key and a UTC moment in ticks.</summary>
public sealed class DateEntries
{
    public string key = "";
    public long date;

    public DateTime GetDate() => new(Math.Clamp(date, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    public bool IsSameDayAsToday(DateTime utcNow) => GetDate().Date == utcNow.Date;
}
