/*
 * Tests PasswordWorkLimiter with work that counts itself. One test sends twelve callers against a
 * bound of two and holds the admitted work until the count has been observed; the other lets work
 * throw under a bound of one and then asks for another turn.
 */
using Tessary.ServerSecurity.Passwords;

namespace Tessary.ServerSecurity.Tests.Passwords;

public class PasswordWorkLimiterTests
{
    [Fact]
    public async Task No_more_than_its_bound_runs_at_once_and_every_caller_gets_its_own_answer()
    {
        var limiter = new PasswordWorkLimiter(2);
        using var release = new ManualResetEventSlim();
        int asked = 0;
        int running = 0;
        int most = 0;

        Task<int>[] calls = [.. Enumerable.Range(0, 12).Select(i => Task.Run(() =>
        {
            // Counted before the limiter is asked, so a caller left waiting for its turn is still
            // included in the twelve.
            Interlocked.Increment(ref asked);
            return limiter.RunAsync(() =>
            {
                InterlockedMax(ref most, Interlocked.Increment(ref running));
                bool released = release.Wait(TimeSpan.FromSeconds(10));
                Interlocked.Decrement(ref running);
                // A timed-out wait yields -1, which cannot match the expected answers 0 to 11.
                return released ? i : -1;
            });
        }))];
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref asked) == 12 && Volatile.Read(ref running) == 2, TimeSpan.FromSeconds(10)));
        // Unbounded, the waiting callers would now start too (each has a worker thread of its own).
        bool overran = SpinWait.SpinUntil(() => Volatile.Read(ref running) > 2, TimeSpan.FromMilliseconds(300));
        release.Set();
        int[] answers = await Task.WhenAll(calls).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(overran);
        Assert.Equal(Enumerable.Range(0, 12), answers);
        Assert.Equal(2, most);
    }

    [Fact]
    public async Task A_failing_piece_of_work_gives_its_turn_back()
    {
        var limiter = new PasswordWorkLimiter(1);

        await Assert.ThrowsAsync<InvalidOperationException>(() => limiter.RunAsync<int>(() => throw new InvalidOperationException()));
        // Had the throwing work kept the only turn, this call would wait until WaitAsync throws.
        int after = await limiter.RunAsync(() => 7).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(7, after);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        // The exchange succeeds only if target still holds the value just read; after a lost race
        // the loop reads again and stops once target is at least value.
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
