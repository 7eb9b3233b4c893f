using Tessary.Engine.Storage;

namespace Tessary.Engine.Tests.Storage;

public class AppFoldersTests
{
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
}
