/*
 * Checks that the time of the last verification mail is saved as a preference, survives a restart
 * and is judged against the world's clock. Run imitates a client start with a new world and a new
 * PreferenceStore over the same file, while the manual clock carries on between runs.
 * LoginZentAccounts is used while the returned scope is open.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.Timing;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

public sealed class VerificationResendEntryTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each one gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-resend-").FullName;
    private readonly ManualUtcTime time = new();

    private string PreferencesPath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A run of the client: a world with the preferences file in the shared folder and the test's clock.</summary>
    private World.WorldScope Run(out PreferenceStore preferences)
    {
        var world = new World("client", new ManualClock());
        // A new store on the same path has to load from disk, which is what makes a second Run act
        // as a restart.
        preferences = new PreferenceStore(PreferencesPath);
        world.SetSingleton(preferences);
        world.SetSingleton<TimeProvider>(time);
        return world.Enter();
    }

    [Fact]
    public void The_resend_moment_is_kept_in_the_preference_and_read_back_after_a_restart_on_the_world_clock()
    {
        var accounts = new LoginZentAccounts();
        DateTime sent = time.GetUtcNow().UtcDateTime;
        using (Run(out PreferenceStore preferences))
        {
            Assert.Null(accounts.LastVerificationResend);
            accounts.LastVerificationResend = sent;
            Assert.Equal("2026-06-01 23:59:30.0000000Z", preferences.GetString("com.login.resenttime"));
        }

        // The clock starts at 23:59:30, so 30 seconds carry it over midnight into the next day.
        time.Advance(TimeSpan.FromSeconds(30));
        using (Run(out _))
        {
            DateTime? read = accounts.LastVerificationResend;
            Assert.Equal(sent, read);
            // DateTime equality ignores Kind, so the equality check above would also pass for a
            // local or unspecified time.
            Assert.Equal(DateTimeKind.Utc, read!.Value.Kind);
        }
    }

    /// <summary>
    /// The clock stands at 23:59:30 on 1 June. The third value is 30 seconds in the past and is
    /// refused for its form, having no Z; the last has the right form but lies 5 minutes 30 seconds
    /// ahead.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("12/29/2026 6:00:00 PM")]
    [InlineData("2026-06-01T23:59:00")]
    [InlineData("2026-06-02 00:05:00.0000000Z")] // after now: a clock set back or an edited file
    public void An_unreadable_or_future_entry_is_deleted_and_allows_a_resend(string stored)
    {
        using (Run(out PreferenceStore preferences))
        {
            preferences.SetString(VerificationResendEntry.Key, stored);
            Assert.Null(new LoginZentAccounts().LastVerificationResend);
            // The bad entry must be gone from the store, not merely ignored for this read.
            Assert.False(preferences.HasKey(VerificationResendEntry.Key));
        }
    }
}
