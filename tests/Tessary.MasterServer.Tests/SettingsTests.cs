using Microsoft.Extensions.Options;
using Tessary.MasterServer;

namespace Tessary.MasterServer.Tests;

public class SettingsTests
{
    [Theory]
    [InlineData("MasterServer:Pbkdf2Iterations", "1000", "Pbkdf2Iterations")]
    [InlineData("MasterServer:TokenLifetime", "00:00:00", "TokenLifetime")]
    [InlineData("MasterServer:Rooms:PortRangeEnd", "1", "PortRangeStart")]
    [InlineData("MasterServer:Rooms:PublicAddress", "http://game.example", "PublicAddress")]
    [InlineData("MasterServer:Rooms:MaxPlayers", "9", "MaxPlayers")]
    [InlineData("MasterServer:Rooms:StartTimeout", "00:00:00", "StartTimeout")]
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

    [Fact]
    public void The_room_size_cap_is_the_shipped_rules_player_count()
    {
        string rules = Path.Combine(AppContext.BaseDirectory, "resources", "game_properties.json");
        int maxPlayerCount = System.Text.Json.JsonDocument.Parse(File.ReadAllText(rules)).RootElement.GetProperty("maxPlayerCount").GetInt32();

        Assert.Equal(maxPlayerCount, new RoomOptions().MaxPlayers);
    }
}
