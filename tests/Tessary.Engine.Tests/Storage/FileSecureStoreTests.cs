/*
 * Checks that the secure store keeps its values on disk, limits who can read them and copes with a
 * damaged file. Results are read through a second store on the same path, or from the file system,
 * so that values held in memory can't hide a failed write.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tests.Storage;

public sealed class FileSecureStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-secure-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Secrets_live_in_a_file_only_the_user_can_read_and_survive_a_reopen()
    {
        // This folder does not exist yet, so opening the store has to create it, with access for
        // the user alone.
        string config = Path.Combine(folder, "config");
        var store = FileSecureStore.Open(new AppFolders(folder, config));

        store.Set("token", "s3cret-token");

        Assert.Equal("s3cret-token", new FileSecureStore(store.Path).Get("token"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.Path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(config));
        }

        store.Delete("token");
        Assert.Null(new FileSecureStore(store.Path).Get("token"));
    }

    [Fact]
    public void A_widened_mode_is_tightened_and_a_corrupt_file_is_set_aside_without_logging_its_content()
    {
        string path = Path.Combine(folder, FileSecureStore.FileName);
        // The closing brace is missing, so this does not parse as JSON, yet it holds a value that
        // must not leak.
        File.WriteAllText(path, "{\"token\": \"s3cret-token\"");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        var log = new MemoryLogSink();
        var world = new World("secure", new ManualClock()) { LogSink = log };
        FileSecureStore store;

        using (world.Enter())
            store = new FileSecureStore(path);

        Assert.Null(store.Get("token"));
        Assert.True(File.Exists(path + ".corrupt"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + ".corrupt"));
        // Without this check, an empty log would let the next one pass without proving anything.
        Assert.NotEmpty(log.Entries);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("s3cret", StringComparison.Ordinal));
    }
}
