namespace Tessary.Networking;

/// <summary>Ping stamps: milliseconds of the sender's clock in 32 bits, so the difference survives wrapping.</summary>
internal static class KeepAliveStamp
{
    public static uint At(double seconds) => unchecked((uint)(long)(seconds * 1000));

    public static double Elapsed(double now, uint stamp) => unchecked(At(now) - stamp) / 1000.0;
}
