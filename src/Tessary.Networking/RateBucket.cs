namespace Tessary.Networking;

/// <summary>Tokens that refill at a limit's rate up to its burst, on the clock the caller passes in.</summary>
internal sealed class RateBucket(RateLimit limit, double now)
{
    private double tokens = limit.Burst;
    private double last = now;

    public bool TryTake(double now)
    {
        if (now > last)
        {
            tokens = Math.Min(limit.Burst, tokens + (now - last) * limit.PerSecond);
            last = now;
        }

        if (tokens < 1)
            return false;
        tokens--;
        return true;
    }
}
