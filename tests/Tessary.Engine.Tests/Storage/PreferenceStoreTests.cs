/*
 * Checks that preferences reach the disk and that an unreadable file costs the user no more than
 * its values. Each test works in its own temporary folder, deleted afterwards, and reopens the
 * file with a new store to see what was really written.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-prefs-").FullName;

    private string PrefsPath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_and_a_wrong_type_reads_as_the_default()
    {
        var prefs = PreferenceStore.Open(new AppFolders(folder, folder));
        prefs.SetString("default_deck", "Bulls");
        prefs.SetInt("com.login.resenttime", 42);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");

        var again = new PreferenceStore(PrefsPath);

        Assert.Equal("Bulls", again.GetString("default_deck"));
        Assert.Equal(42, again.GetInt("com.login.resenttime"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        // A value of another type counts as missing: the string gives the caller's default of -1,
        // and the int read as a float below gives 0.
        Assert.Equal(-1, again.GetInt("default_deck", -1));
        Assert.Equal(0f, again.GetFloat("com.login.resenttime"));
        Assert.False(again.HasKey("gone"));
        // No other file, such as a temporary one, may be left behind by the writes.
        Assert.Equal([PrefsPath], Directory.GetFiles(folder));
    }

    /// <summary>
    /// The third row is valid JSON but an array rather than an object of keys, and the last is an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"default_deck\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var world = new World("prefs", new ManualClock()) { LogSink = new MemoryLogSink() };
        PreferenceStore prefs;

        using (world.Enter())
            prefs = new PreferenceStore(PrefsPath);

        Assert.False(prefs.HasKey("default_deck"));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".corrupt"));
        Assert.Contains(((MemoryLogSink)world.LogSink).Entries, e => e.Level == LogLevel.Warning);
        // Moving the bad file away must leave the path usable, so a new value can be saved there
        // and read back.
        prefs.SetInt("fresh", 1);
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("fresh"));
    }
}
