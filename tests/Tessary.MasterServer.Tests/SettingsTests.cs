/*
 * Checks that the master server refuses to run on settings or arguments it cannot use, and that it
 * says why. Bad settings are tried at two levels: on building the app, where the exception must
 * name the setting, and on running the whole program, where only the exit code is seen. A last
 * test ties the default room size to the shipped rules file.
 */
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
    [InlineData("MasterServer:Rooms:GameServerTimeScale", "0.5", "GameServerTimeScale")]
    [InlineData("MasterServer:Rooms:GameServerTimeScale", "1000", "GameServerTimeScale")]
    [InlineData("MasterServer:Rooms:GameServerTimeScale", "NaN", "GameServerTimeScale")]
    public void Unusable_settings_stop_the_server_naming_the_setting(string key, string value, string named)
    {
        // Building the app is enough to raise the error; nothing has to be started. The name
        // expected can differ from the key that was set: a PortRangeEnd of 1 is reported under
        // PortRangeStart. NaN has its own case because every ordered comparison with it is false,
        // so it can slip through a range check.
        var error = Assert.Throws<OptionsValidationException>(() => MasterServerApp.Create([], builder =>
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Urls"] = "http://127.0.0.1:0",
                [key] = value,
            })));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(64, "stray")]
    [InlineData(64, "--Urls")]
    [InlineData(78, "--MasterServer:Rooms:PortRangeStart", "70000")]
    [InlineData(78, "--MasterServer:Rooms:PortRangeStart", "abc")]
    [InlineData(78, "--MasterServer:MinPasswordLength", "0")]
    public async Task The_program_answers_help_a_bad_command_line_and_bad_settings_with_its_exit_code(int code, params string[] args)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-program-").FullName;
        // Each run gets its own database file, and port 0 lets the system pick a free port.
        string[] store = ["--MasterServer:SqliteConnectionString", $"Data Source={Path.Combine(folder, "m.db")}", "--Urls", "http://127.0.0.1:0"];

        // The case's arguments go last, which leaves a lone --Urls with no value after it. The
        // call returns because each of these cases ends the program: 0 after help, 64 for a bad
        // command line, 78 for bad settings.
        int exit = await MasterServerProgram.RunAsync([.. store, .. args]);

        Assert.Equal(code, exit);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_busy_port_ends_the_program_with_69()
    {
        using var busy = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // The port number exists only once the listener has started. The listener stays open until
        // the method ends, so the port is taken for the whole run below.
        busy.Start();
        string folder = Directory.CreateTempSubdirectory("tessary-program-").FullName;

        int exit = await MasterServerProgram.RunAsync(
            ["--MasterServer:SqliteConnectionString", $"Data Source={Path.Combine(folder, "m.db")}", "--Urls", $"http://127.0.0.1:{((System.Net.IPEndPoint)busy.LocalEndpoint).Port}"]);

        Assert.Equal(MasterServerProgram.CannotListen, exit);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_room_size_cap_is_the_shipped_rules_player_count()
    {
        // Read from the test's output folder. Changing the count in the rules or the default in
        // RoomOptions without the other fails here.
        string rules = Path.Combine(AppContext.BaseDirectory, "resources", "game_properties.json");
        int maxPlayerCount = System.Text.Json.JsonDocument.Parse(File.ReadAllText(rules)).RootElement.GetProperty("maxPlayerCount").GetInt32();

        Assert.Equal(maxPlayerCount, new RoomOptions().MaxPlayers);
    }
}
