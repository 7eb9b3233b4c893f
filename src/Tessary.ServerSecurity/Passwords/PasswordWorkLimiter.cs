namespace Tessary.ServerSecurity.Passwords;

/// <summary>
/// Runs the deliberately slow password work (PBKDF2) a few at a time. Without a bound, a burst of sign-ups
/// and logins fills every worker thread of the pool with hashing, and every other request (room lists,
/// joins, the game servers' reports) and every await continuation queues behind it for seconds. A caller
/// waiting for its turn holds no thread.
/// </summary>
public sealed class PasswordWorkLimiter
{
    private readonly SemaphoreSlim slots;

    public PasswordWorkLimiter(int concurrency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(concurrency, 1);
        slots = new SemaphoreSlim(concurrency, concurrency);
    }

    /// <summary>Half the processors, so that the other half keeps serving everything else.</summary>
    public static int DefaultConcurrency => Math.Max(1, Environment.ProcessorCount / 2);

    public async Task<T> RunAsync<T>(Func<T> work)
    {
        await slots.WaitAsync().ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            slots.Release();
        }
    }
}
