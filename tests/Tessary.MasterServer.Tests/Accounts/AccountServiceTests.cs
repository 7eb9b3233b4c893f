/*
 * Checks that AccountService replaces a stored password hash at login once the configured
 * iteration count has gone up. Service builds a new instance for each call over one shared SQLite
 * store, so a changed setting takes effect as it would after a restart.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Tessary.MasterServer.Accounts;
using Tessary.MasterServer.Store;
using Tessary.MasterServer.Tests.Support;
using Tessary.ServerSecurity.Passwords;

namespace Tessary.MasterServer.Tests.Accounts;

public class AccountServiceTests
{
    [Fact]
    public async Task Raising_the_iteration_setting_renews_a_hash_at_its_next_login()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-accounts-").FullName;
        try
        {
            // With pooling off, a closed connection lets go of the file, so the folder can be
            // deleted at the end.
            var store = new SqliteAccountStore($"Data Source={Path.Combine(folder, "master.db")};Pooling=False");
            await Service(store, 100_000).RegisterAsync("alice@example.com", "alice", "correct horse");

            // Login is the moment to renew, because the plain password is at hand only then.
            string token = await Service(store, 150_000).LoginAsync("alice", "correct horse");
            PasswordHash renewed = (await store.FindAccountAsync("alice"))!.Password;
            // Logging in again goes through the renewed hash, which shows that the player is not
            // locked out by it.
            string again = await Service(store, 150_000).LoginAsync("alice", "correct horse");

            Assert.Equal(150_000, renewed.Iterations);
            Assert.True(PasswordHasher.Verify("correct horse", renewed));
            Assert.NotEqual(token, again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static AccountService Service(IAccountStore store, int iterations) => new(
        store,
        Options.Create(new MasterServerOptions { Pbkdf2Iterations = iterations }),
        new ManualTimeProvider(),
        NullLogger<AccountService>.Instance);
}
