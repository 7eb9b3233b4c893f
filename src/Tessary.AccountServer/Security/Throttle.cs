using System.Collections.Concurrent;

namespace Tessary.AccountServer.Security;

/// <summary>
/// Counts recent actions per key (an address, an account, an e-mail) on the server's clock, for the limits
/// that the rate limiter of whole requests cannot express ("one reset mail a minute per account").
/// </summary>
public sealed class Throttle(TimeProvider time)
{
    private readonly ConcurrentDictionary<string, Queue<DateTimeOffset>> actions = new(StringComparer.Ordinal);

    /// <summary>Takes one action when fewer than <paramref name="limit"/> happened within <paramref name="window"/>.</summary>
    public bool TryTake(string key, int limit, TimeSpan window)
    {
        DateTimeOffset now = time.GetUtcNow();
        Queue<DateTimeOffset> recent = actions.GetOrAdd(key, _ => new Queue<DateTimeOffset>());
        lock (recent)
        {
            while (recent.Count > 0 && now - recent.Peek() >= window)
                recent.Dequeue();
            if (recent.Count >= limit)
                return false;
            recent.Enqueue(now);
        }

        if (actions.Count > 100_000)
            Prune(now);
        return true;
    }

    private void Prune(DateTimeOffset now)
    {
        foreach ((string key, Queue<DateTimeOffset> recent) in actions)
        {
            lock (recent)
            {
                if (recent.Count == 0 || now - recent.Peek() > TimeSpan.FromHours(1))
                    actions.TryRemove(key, out _);
            }
        }
    }
}
