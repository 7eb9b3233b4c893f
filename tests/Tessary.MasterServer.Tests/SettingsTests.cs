using Microsoft.Extensions.Options;

namespace Tessary.MasterServer.Tests;

public class SettingsTests
{
    [Theory]
    [InlineData("MasterServer:Pbkdf2Iterations", "1000", "Pbkdf2Iterations")]
    [InlineData("MasterServer:TokenLifetime", "00:00:00", "TokenLifetime")]
    [InlineData("MasterServer:Rooms:PortRangeEnd", "1", "PortRangeStart")]
    [InlineData("MasterServer:Rooms:PublicAddress", "http://game.example", "PublicAddress")]
    public void Unusable_settings_stop_the_server_naming_the_setting(string key, string value, string named)
    {
        var error = Assert.Throws<OptionsValidationException>(() => MasterServerApp.Create([], builder =>
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Urls"] = "http://127.0.0.1:0",
                [key] = value,
            })));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }
}
