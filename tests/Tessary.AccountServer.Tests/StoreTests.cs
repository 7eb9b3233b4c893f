/*
 * Calls the account store directly, without a server, and checks what it promises about coins,
 * unique names, failure locks, bans and verification tokens. Each case gets an empty database from
 * Fixture, which picks the SQLite or PostgreSQL store by the kind passed in and removes everything
 * when disposed. Times are passed to the store as arguments, so the tests move by offsets from one
 * fixed moment and never wait. Fixture.AccountAsync is for accounts that must be created,
 * Fixture.CreateAsync for attempts whose refusal is the point.
 */
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Store;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>The store's own guarantees, the same cases on SQLite and (when CI provides one) PostgreSQL.</summary>
public class StoreTests
{
    /// <summary>
    /// The moment from which the tests count. Being fixed, it lets expiry and lock times be
    /// compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Thirty deductions of 10 compete for 100 coins, so exactly ten may succeed and the other
    /// twenty must return null. A store that read the balance and wrote it back in separate,
    /// unguarded steps could let more through.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Coins_never_go_below_zero_even_under_concurrent_deductions(string kind)
    {
        await using Fixture store = await Fixture.CreateAsync(kind);
        long id = await store.AccountAsync("alice", coins: [100, 0]);

        // The deductions are all started before any is awaited, so they can overlap; awaiting them
        // one by one would not test the race.
        int?[] results = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => store.Store.DeductCoinsAsync(id, 0, 10)));

        Assert.Equal(10, results.Count(r => r is not null));
        int[] left = await store.Store.GetCoinsAsync(id, 2);
        // The second balance was 0 and stays so: deducting from index 0 must not touch index 1.
        Assert.Equal([0, 0], left);
        Assert.Equal(25, await store.Store.AddCoinsAsync(id, 1, 25));
        // The account was created with balances 0 and 1 only, so adding to index 3 must start from
        // zero and return 7.
        Assert.Equal(7, await store.Store.AddCoinsAsync(id, 3, 7));
    }

    /// <summary>
    /// Each refused attempt collides with alice in one field only, so the refusal must name that
    /// field. Letter case differs in each collision.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Names_nicks_and_emails_are_unique_ignoring_letter_case_in_rule_order(string kind)
    {
        await using Fixture store = await Fixture.CreateAsync(kind);
        await store.AccountAsync("alice", email: "A@example.com");

        Assert.Equal(CreateRefusal.NameTaken, (await store.CreateAsync("ALICE", "other", "b@example.com")).Refusal);
        Assert.Equal(CreateRefusal.NickTaken, (await store.CreateAsync("bob", "ALICENICK", "b@example.com")).Refusal);
        Assert.Equal(CreateRefusal.EmailTaken, (await store.CreateAsync("bob", "bobnick", "a@EXAMPLE.com")).Refusal);
        // The same name and nick were just refused because of the email, so success here also
        // shows that a refused attempt leaves nothing behind. Bob and carol both have no email,
        // which must not count as a duplicate.
        Assert.Equal(CreateRefusal.None, (await store.CreateAsync("bob", "bobnick", null)).Refusal);
        Assert.Equal(CreateRefusal.None, (await store.CreateAsync("carol", "carolnick", null)).Refusal);
        Assert.Equal("alice", (await store.Store.FindAccountByNameOrNickAsync("aliceNICK"))!.Name);
    }

    /// <summary>
    /// Twelve registrations share a name but have different nicks and no email, so the name is the
    /// only thing they can collide on.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Registrations_racing_for_one_name_give_one_account_and_clean_refusals(string kind)
    {
        await using Fixture store = await Fixture.CreateAsync(kind);

        // Task.Run starts each attempt on the thread pool, so that even the part before its first
        // await can overlap. WhenAll rethrows a failure, so a loser that ended in a database
        // exception instead of a refusal would fail the test.
        CreateOutcome[] outcomes = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => Task.Run(() => store.CreateAsync("alice", "nick" + i, null))));

        Assert.Single(outcomes, o => o.Refusal == CreateRefusal.None);
        Assert.All(outcomes.Where(o => o.Refusal != CreateRefusal.None), o => Assert.Equal(CreateRefusal.NameTaken, o.Refusal));
    }

    /// <summary>
    /// Uses a limit of 5 failures, a window of 15 minutes and a lock of 300 seconds. The window
    /// runs from the first failure, not from the latest one.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Failures_lock_at_the_limit_within_the_window_and_start_over_after_it(string kind)
    {
        await using Fixture store = await Fixture.CreateAsync(kind);
        TimeSpan window = TimeSpan.FromMinutes(15);

        // Failures at minutes 0, 1, 2 and 3: four, one short of the limit.
        for (int i = 0; i < 4; i++)
            await store.Store.RecordFailureAsync("account:alice", Now.AddMinutes(i), window, 5, TimeSpan.FromSeconds(300));
        // Minute 16 is 16 minutes after the first failure but only 13 after the last. Counting
        // must start again at 1; if the window moved with each failure, this would be the fifth
        // and would lock.
        await store.Store.RecordFailureAsync("account:alice", Now.AddMinutes(16), window, 5, TimeSpan.FromSeconds(300));
        FailureRow afterWindow = (await store.Store.FindFailuresAsync("account:alice"))!;
        // Four more on top of that one make five, so the last of them sets the lock, which ends
        // 300 seconds after minute 17.
        for (int i = 0; i < 4; i++)
            await store.Store.RecordFailureAsync("account:alice", Now.AddMinutes(17), window, 5, TimeSpan.FromSeconds(300));
        FailureRow locked = (await store.Store.FindFailuresAsync("account:alice"))!;

        // A LockedUntil of 0 means that no lock is set; otherwise it holds Unix milliseconds.
        Assert.Equal((1, 0L), (afterWindow.Count, afterWindow.LockedUntil));
        Assert.Equal(Now.AddMinutes(17).AddSeconds(300).ToUnixTimeMilliseconds(), locked.LockedUntil);
    }

    /// <summary>
    /// Two bans with no value in common, one on an account and its name, the other on an address
    /// and a device, let the reason show which of them matched.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Bans_match_by_address_device_name_or_account_and_deletion_keeps_them(string kind)
    {
        await using Fixture store = await Fixture.CreateAsync(kind);
        long alice = await store.AccountAsync("alice");
        await store.Store.AddBanAsync(alice, "Alice", null, null, "cheating", "Mod", Now);
        await store.Store.AddBanAsync(null, null, "10.0.0.1", "device-1", "spam", "Mod", Now);

        Assert.Equal("cheating", (await store.Store.FindBanAsync(["1.1.1.1"], "none", "ALICE", null))?.Reason);
        // An empty address list and null for the device and name leave only the account id to
        // match on.
        Assert.Equal("cheating", (await store.Store.FindBanAsync([], null, null, alice))?.Reason);
        // One matching address in the list is enough, whatever its position.
        Assert.Equal("spam", (await store.Store.FindBanAsync(["1.1.1.1", "10.0.0.1"], null, null, null))?.Reason);
        Assert.Equal("spam", (await store.Store.FindBanAsync(["1.1.1.1"], "device-1", null, null))?.Reason);
        // Nothing given here belongs to either ban. The first ban has no address or device, and
        // those missing values must not match anything.
        Assert.Null(await store.Store.FindBanAsync(["1.1.1.1", ""], "none", "bob", 99));
        // The ban must outlive its account and still be found by name, so deleting an account
        // can't be used to shed a ban.
        await store.Store.DeleteAccountAsync(alice);
        Assert.Null(await store.Store.FindAccountAsync(alice));
        Assert.NotNull(await store.Store.FindBanAsync([], null, "alice", null));
    }

    /// <summary>
    /// Two tokens for one inactive account: one is tried at its expiry, the other used twice.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Verification_tokens_work_once_before_they_expire(string kind)
    {
        await using Fixture store = await Fixture.CreateAsync(kind);
        long alice = await store.AccountAsync("alice", active: false);
        await store.Store.AddVerifyTokenAsync(alice, [1, 2, 3], Now.AddHours(24), Now);
        await store.Store.AddVerifyTokenAsync(alice, [4, 5, 6], Now.AddHours(1), Now);

        // Tried exactly at its expiry time, which already counts as too late. The failed attempt
        // must leave the account inactive.
        Assert.Null(await store.Store.UseVerifyTokenAsync([4, 5, 6], Now.AddHours(1)));
        Assert.Equal(0, (await store.Store.FindAccountAsync(alice))!.Active);
        Assert.Equal(alice, await store.Store.UseVerifyTokenAsync([1, 2, 3], Now));
        // The same token at the same moment, well before its expiry, so null can only mean that it
        // was used up.
        Assert.Null(await store.Store.UseVerifyTokenAsync([1, 2, 3], Now));
        Assert.Equal(1, (await store.Store.FindAccountAsync(alice))!.Active);
    }

    /// <summary>
    /// Owns one store together with its temporary folder and the action that drops its database.
    /// Create it with await using, so that the clean-up runs even when an assertion fails.
    /// </summary>
    private sealed class Fixture : IAsyncDisposable
    {
        private readonly string folder;
        private readonly Func<Task> drop;

        private Fixture(AccountStore store, string folder, Func<Task> drop)
        {
            Store = store;
            this.folder = folder;
            this.drop = drop;
        }

        public AccountStore Store { get; }

        public static async Task<Fixture> CreateAsync(string kind)
        {
            string folder = Directory.CreateTempSubdirectory("tessary-account-store-").FullName;
            (string connection, Func<Task> drop) = await TestStores.CreateEmptyAsync(kind, folder);
            // Any kind other than Sqlite is opened as PostgreSQL.
            AccountStore store = kind == TestStores.Sqlite ? new SqliteAccountStore(connection) : new PostgresAccountStore(connection);
            return new Fixture(store, folder, drop);
        }

        /// <summary>
        /// Returns the outcome without checking it, so a test can look at the refusal. Email
        /// uniqueness is switched on in every call.
        /// </summary>
        public Task<CreateOutcome> CreateAsync(string name, string nick, string? email) =>
            Store.CreateAccountAsync(new NewAccount(name, nick, "pbkdf2-sha256$1$AA==$AA==", email, true, 0, "", 0, [100, 0]), uniqueEmail: true, Now);

        /// <summary>
        /// Creates an account that the test relies on and returns its id. The nick is the name plus
        /// "Nick", so "alice" becomes "aliceNick", and the coins are 100 and 0 unless given.
        /// </summary>
        public async Task<long> AccountAsync(string name, string? email = null, bool active = true, int[]? coins = null)
        {
            CreateOutcome created = await Store.CreateAccountAsync(
                new NewAccount(name, name + "Nick", "pbkdf2-sha256$1$AA==$AA==", email, active, 0, "", 0, coins ?? [100, 0]), uniqueEmail: true, Now);
            Assert.Equal(CreateRefusal.None, created.Refusal);
            return created.Id;
        }

        /// <summary>
        /// The order matters: the store is closed first, then the pooled SQLite connections, which
        /// can keep the database file open, then the database is dropped and the folder deleted.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            if (Store is IAsyncDisposable disposable)
                await disposable.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            await drop();
            Directory.Delete(folder, recursive: true);
        }
    }
}
