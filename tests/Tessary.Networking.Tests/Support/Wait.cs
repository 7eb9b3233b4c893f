using System.Diagnostics;

namespace Tessary.Networking.Tests.Support;

/// <summary>Capped waits for work that runs on socket threads: pump, yield, give up at the cap.</summary>
public static class Wait
{
    public static readonly TimeSpan DefaultCap = TimeSpan.FromSeconds(30);

    public static bool Until(Func<bool> condition, Action pump, TimeSpan? cap = null)
    {
        var watch = Stopwatch.StartNew();
        TimeSpan limit = cap ?? DefaultCap;
        while (true)
        {
            pump();
            if (condition())
                return true;
            if (watch.Elapsed > limit)
                return false;
            Thread.Yield();
        }
    }

    /// <summary>Keeps pumping for a moment so that anything about to arrive has arrived.</summary>
    public static void Settle(Action pump, int rounds = 200)
    {
        for (int i = 0; i < rounds; i++)
        {
            pump();
            Thread.Yield();
        }
    }
}
