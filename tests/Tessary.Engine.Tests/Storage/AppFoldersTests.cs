/*
 * Checks how the data and config folders are chosen. The variables come from a dictionary passed
 * as a lookup function, so the process environment is neither read nor changed in those tests. The
 * last test covers the choice by current world instead.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tests.Storage;

public class AppFoldersTests
{
    /// <summary>
    /// Absolute paths are used as given. Unset, relative and empty values all fall back to the
    /// defaults under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data", "/conf", "/data/Tessary", "/conf/Tessary")]
    [InlineData(null, null, "/home/u/.local/share/Tessary", "/home/u/.config/Tessary")]
    [InlineData("relative/data", "", "/home/u/.local/share/Tessary", "/home/u/.config/Tessary")]
    public void Linux_folders_follow_the_xdg_rules(string? dataHome, string? configHome, string data, string config)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return;
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/u", ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome };

        AppFolders folders = AppFolders.FromEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal(new AppFolders(data, config), folders);
    }

    [Fact]
    public void A_named_data_folder_holds_data_and_config_alike()
    {
        // The engine's own variable wins over XDG_DATA_HOME, which is set here to prove it.
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/u", ["XDG_DATA_HOME"] = "/data", [AppFolders.DataDirVariable] = "/tmp/second-client" };

        AppFolders folders = AppFolders.FromEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal(new AppFolders(Path.GetFullPath("/tmp/second-client"), Path.GetFullPath("/tmp/second-client")), folders);
    }

    [Fact]
    public void A_world_given_folders_uses_them_and_others_keep_the_users()
    {
        var world = new World("client", new ManualClock());
        var own = AppFolders.InOneFolder("/tmp/own-client");
        world.SetSingleton(own);

        // The world's folders apply only while it is entered; once the scope is disposed, the
        // lookup falls back to the user's.
        using (world.Enter())
            Assert.Equal(own, AppFolders.ForCurrentWorld());
        Assert.Equal(AppFolders.ForCurrentUser(), AppFolders.ForCurrentWorld());
    }
}
