/*
 * Runs account and session storage against real databases through the common store interface. Each
 * theory creates a StoreUnderTest for its database kind, works through its Store and lets disposal
 * remove the database and its folder. Times are handed to the store as arguments, so expiry is
 * tested without waiting. The burst test stands apart: it builds a SQLite store directly, because
 * it needs a changed connection string.
 */
using Tessary.MasterServer.Accounts;
using Tessary.ServerSecurity.Passwords;
using Tessary.MasterServer.Store;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.MasterServer.Tests.Store;

/// <summary>The same cases on every store: SQLite always, PostgreSQL when CI provides one.</summary>
public class AccountStoreTests
{
    private static readonly DateTimeOffset Now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Arbitrary short bytes are enough, as these tests only check that the values come back
    /// unchanged; no password is verified against them.
    /// </summary>
    private static readonly PasswordHash Password = new([1, 2, 3], [4, 5, 6], 100_000);

    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Names_and_addresses_are_unique_whatever_their_letter_case(string kind)
    {
        await using StoreUnderTest store = await StoreUnderTest.CreateAsync(kind);

        // This account must come first, since the next two are refused for clashing with it: one
        // by name, one by address. A clash is answered with null, not an exception.
        AccountRecord? alice = await store.Store.TryAddAccountAsync("Alice", "alice@example.com", Password, Now);
        AccountRecord? sameName = await store.Store.TryAddAccountAsync("ALICE", "other@example.com", Password, Now);
        AccountRecord? sameEmail = await store.Store.TryAddAccountAsync("alice2", "Alice@Example.COM", Password, Now);
        // An empty address means none was given and is exempt from the uniqueness rule, so both
        // bob and carol are added.
        AccountRecord? noEmail1 = await store.Store.TryAddAccountAsync("bob", "", Password, Now);
        AccountRecord? noEmail2 = await store.Store.TryAddAccountAsync("carol", "", Password, Now);
        AccountRecord? found = await store.Store.FindAccountAsync("aLiCe");

        Assert.NotNull(alice);
        Assert.Null(sameName);
        Assert.Null(sameEmail);
        Assert.NotNull(noEmail1);
        Assert.NotNull(noEmail2);
        // The lookup ignores letter case, but the name comes back as it was typed at sign-up.
        Assert.Equal((alice.Id, "Alice", "alice@example.com"), (found!.Id, found.Username, found.Email));
        // Compared part by part, because Assert.Equal compares two arrays by their elements,
        // whereas an array's own Equals only compares references.
        Assert.Equal(Password.Salt, found.Password.Salt);
        Assert.Equal(Password.Hash, found.Password.Hash);
        Assert.Equal(Password.Iterations, found.Password.Iterations);
        Assert.Null(await store.Store.FindAccountAsync("nobody"));
    }

    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task A_password_hash_can_be_replaced(string kind)
    {
        await using StoreUnderTest store = await StoreUnderTest.CreateAsync(kind);
        AccountRecord account = (await store.Store.TryAddAccountAsync("alice", "a@example.com", Password, Now))!;
        // All three parts differ from the first hash, the arrays even in length, so an update that
        // misses one of them is noticed.
        var stronger = new PasswordHash([7, 7], [8, 8], 600_000);

        await store.Store.UpdatePasswordAsync(account.Id, stronger);
        PasswordHash stored = (await store.Store.FindAccountAsync("alice"))!.Password;

        Assert.Equal(stronger.Salt, stored.Salt);
        Assert.Equal(stronger.Hash, stored.Hash);
        Assert.Equal(600_000, stored.Iterations);
    }

    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Sessions_answer_until_they_expire_and_are_then_removed(string kind)
    {
        await using StoreUnderTest store = await StoreUnderTest.CreateAsync(kind);
        AccountRecord account = (await store.Store.TryAddAccountAsync("alice", "a@example.com", Password, Now))!;
        byte[] token = [9, 9, 9];

        // The session ends at 13:00. It is found at 12:59 but not at 13:00, so the expiry time
        // itself is already outside.
        await store.Store.AddSessionAsync(token, account.Id, Now.AddHours(1));
        long? before = await store.Store.FindSessionAccountAsync(token, Now.AddMinutes(59));
        long? atExpiry = await store.Store.FindSessionAccountAsync(token, Now.AddHours(1));
        long? otherToken = await store.Store.FindSessionAccountAsync([9, 9, 8], Now);
        // Clean-up at 12:00 must leave the live session alone and report 0. The run at 14:00
        // reports 1, which also shows that the row was still there when the 13:00 lookup returned
        // null: lookups check the expiry themselves and do not depend on clean-up.
        int keptEarly = await store.Store.DeleteExpiredSessionsAsync(Now);
        int removed = await store.Store.DeleteExpiredSessionsAsync(Now.AddHours(2));

        Assert.Equal(account.Id, before);
        Assert.Null(atExpiry);
        Assert.Null(otherToken);
        Assert.Equal((0, 1), (keptEarly, removed));
    }

    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task Sql_metacharacters_are_stored_and_found_as_plain_text(string kind)
    {
        await using StoreUnderTest store = await StoreUnderTest.CreateAsync(kind);
        // The names mix quotes, statement ends, comment marks, a backslash and pattern wildcards,
        // each of which would change a query if pasted into its text.
        string[] names = ["x'; DROP TABLE accounts;--", "\" OR \"\"=\"", "a\\'b", "%_*", "); DELETE FROM sessions; --"];

        foreach (string name in names)
            Assert.NotNull(await store.Store.TryAddAccountAsync(name, name + "@example.com", Password, Now));

        // Reading starts only after every name is stored, so a DROP or DELETE that took effect
        // along the way would show up as a missing account.
        foreach (string name in names)
            Assert.Equal(name, (await store.Store.FindAccountAsync(name))?.Username);
        Assert.Null(await store.Store.FindAccountAsync("' OR '1'='1"));
        // Accounts exist by now, so a pattern match would find one. Null shows that names are
        // compared as a whole.
        Assert.Null(await store.Store.FindAccountAsync("%"));
    }

    [Fact]
    public async Task A_burst_of_sign_ups_on_sqlite_all_succeed_without_waiting_out_the_database_lock()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-store-").FullName;
        try
        {
            (string connection, _) = await TestStores.CreateEmptyAsync(TestStores.Sqlite, folder);
            // A writer that meets the lock gives up after 1 s instead of 30, so lock waits show as failures.
            var store = new SqliteAccountStore(connection + ";Default Timeout=1");
            // Finishes before the burst begins, so whatever the store does on its first use is not
            // done by many tasks at once.
            Assert.Null(await store.FindAccountAsync("nobody"));

            // Task.Run puts the sign-ups on the thread pool, so they overlap and compete for the
            // database.
            Task[] signUps = [.. Enumerable.Range(0, 200).Select(i => Task.Run(async () =>
            {
                AccountRecord account = (await store.TryAddAccountAsync($"player{i}", $"p{i}@example.com", Password, Now))!;
                // The token is the number split into two bytes, low byte first, which keeps tokens
                // distinct: player 199 gets 199 and 0. The check below rebuilds it the same way.
                await store.AddSessionAsync([(byte)i, (byte)(i >> 8)], account.Id, Now.AddHours(1));
                // Nothing has expired at this time, so no session is lost, but the call adds to
                // the competition for the database.
                await store.DeleteExpiredSessionsAsync(Now);
            }))];
            // Rethrows if a sign-up failed, so a single lock timeout fails the test.
            await Task.WhenAll(signUps);

            for (int i = 0; i < 200; i++)
                Assert.NotNull(await store.FindSessionAccountAsync([(byte)i, (byte)(i >> 8)], Now));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Owns one empty database and the folder made for it, and removes both on disposal. Tests hold
    /// it with await using, so this also happens when an assertion fails.
    /// </summary>
    private sealed class StoreUnderTest : IAsyncDisposable
    {
        /// <summary>
        /// Clean-up handed over by TestStores along with the connection string; it is run once the
        /// store has been disposed.
        /// </summary>
        private readonly Func<Task> drop;
        private readonly string folder;

        private StoreUnderTest(IAccountStore store, Func<Task> drop, string folder)
        {
            Store = store;
            this.drop = drop;
            this.folder = folder;
        }

        public IAccountStore Store { get; }

        public static async Task<StoreUnderTest> CreateAsync(string kind)
        {
            string folder = Directory.CreateTempSubdirectory("tessary-store-").FullName;
            (string connection, Func<Task> drop) = await TestStores.CreateEmptyAsync(kind, folder);
            // Any kind other than Sqlite is taken to be PostgreSQL, so a third kind needs a branch
            // of its own here.
            IAccountStore store = kind == TestStores.Sqlite ? new SqliteAccountStore(connection) : new PostgresAccountStore(connection);
            return new StoreUnderTest(store, drop, folder);
        }

        public async ValueTask DisposeAsync()
        {
            // Asked at run time, so a store that has nothing to dispose is simply skipped. The
            // store goes first, so that it has let go of its resources before the database is
            // dropped, and the folder goes last because the database may live in it.
            if (Store is IAsyncDisposable disposable)
                await disposable.DisposeAsync();
            await drop();
            Directory.Delete(folder, recursive: true);
        }
    }
}
