/*
 * Checks how a ClientConfig is loaded, when it gives a usable base address, and how a Client
 * behaves when it does not. Tests that look at logging enter the world of a WorldLoop first and
 * then count the entries in its log. Loading takes a file path and a lookup function in place of
 * the real environment, so each case decides which variables are set. The file tests write a
 * temporary file of their own and delete it in a finally block.
 */
using Tessary;
using Tessary.Engine.Diagnostics;

namespace Strelm.Tests;

/// <summary>The master server's address settings and the client that runs without them.</summary>
public class ClientConfigTests
{
    /// <summary>
    /// The address must be an http or https scheme with a host and nothing more: a port, a path or
    /// user details inside it are refused. The port is separate and must fit a TCP port, so 0 and
    /// 70000 (above 65535) fail.
    /// </summary>
    [Theory]
    [InlineData(null, 8080)]
    [InlineData("", 8080)]
    [InlineData("127.0.0.1", 8080)]
    [InlineData("ftp://127.0.0.1", 8080)]
    [InlineData("http://127.0.0.1:9000", 8080)]
    [InlineData("http://127.0.0.1/rooms", 8080)]
    [InlineData("http://user:pw@127.0.0.1", 8080)]
    [InlineData("http://127.0.0.1", 0)]
    [InlineData("http://127.0.0.1", 70000)]
    [InlineData("http://", 8080)]
    public void A_missing_or_invalid_address_gives_a_client_that_answers_server_down(string? address, int port)
    {
        var loop = new WorldLoop();
        var config = new ClientConfig { IpAddress = address, Port = port };
        // Entered before the client is built, so that what the constructor logs lands in loop.Log.
        using var entered = loop.World.Enter();
        // This stub would answer every request with success, so a call that did reach it would
        // show up as a wrong result.
        var handler = StubHandler.Json(System.Net.HttpStatusCode.OK, "{}");

        using var client = new Client(config, new InMemorySecureStore(), handler);
        RegistrationResponse register = loop.Run(() => client.RegisterAsync("a@example.com", "alice", "pw"));
        LoginResponse login = loop.Run(() => client.LoginAsync("alice", "pw"));
        CreateGameRoomResponse create = loop.Run(() => client.CreateGameRoomAsync("x", 8, GameType.Basic));
        FindGameRoomsResponse find = loop.Run(() => client.FindGameRoomsAsync());
        JoinGameRoomResponse join = loop.Run(() => client.JoinGameRoomAsync("r"));
        bool ping = loop.Run(() => client.PingServerAsync());

        Assert.False(client.IsConfigured);
        ErrorResponse down = Client.GetServerIsDownErrorResponse();
        Assert.Equal(
            [(false, down), (false, down), (false, down), (false, down), (false, down)],
            new[] { (register.IsOk, register.Error), (login.IsOk, login.Error), (create.IsOk, create.Error), (find.IsOk, find.Error), (join.IsOk, join.Error) });
        Assert.False(ping);
        // The failure is decided before any request is made, not by a failed connection.
        Assert.Empty(handler.Sent);
        // One error is logged for the client as a whole, not one for each of the six calls.
        Assert.Single(loop.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Uri leaves out the default port of a scheme, so https with 443 gives no port in the text,
    /// while http with 8080 keeps it. An IPv6 host keeps its brackets.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1", 8080, "http://127.0.0.1:8080/")]
    [InlineData("https://rooms.example", 443, "https://rooms.example/")]
    [InlineData("http://[::1]", 5080, "http://[::1]:5080/")]
    public void A_usable_address_gives_the_base_address(string address, int port, string expected)
    {
        var config = new ClientConfig { IpAddress = address, Port = port };

        Assert.True(config.TryGetBaseAddress(out Uri? baseAddress));
        Assert.Equal(expected, baseAddress!.ToString());
    }

    [Theory]
    [InlineData("http://10.0.0.1", 1)]
    [InlineData("http://127.0.0.1", 0)]
    [InlineData("https://10.0.0.1", 0)]
    public void Plain_http_beyond_this_machine_is_warned_about(string address, int warnings)
    {
        var loop = new WorldLoop();
        using var entered = loop.World.Enter();

        using var client = new Client(new ClientConfig { IpAddress = address, Port = 8080 }, new InMemorySecureStore());

        // The warning does not disable the client, and it appears on construction, before any
        // operation is called.
        Assert.True(client.IsConfigured);
        Assert.Equal(warnings, loop.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Settings_come_from_the_file_and_the_environment_wins()
    {
        // The random name keeps test runs that overlap from sharing a file.
        string file = Path.Combine(Path.GetTempPath(), $"master-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{"IpAddress":"http://10.0.0.1","Port":7000,"$type":"System.IO.FileInfo"}""");
        try
        {
            ClientConfig fromFile = ClientConfig.Load(file, _ => null);
            // Each setting is overridden separately: the port becomes 9000 while the address still
            // comes from the file.
            ClientConfig overridden = ClientConfig.Load(file, name => name == ClientConfig.PortVariable ? "9000" : null);
            // An unreadable variable does not fall back to the file's 7000. It makes the settings
            // unusable, so a typing error cannot silently select another port.
            ClientConfig badPort = ClientConfig.Load(file, name => name == ClientConfig.PortVariable ? "90x" : null);
            // With no file both values come from the lookup, and the spaces around the address are
            // trimmed.
            ClientConfig onlyEnvironment = ClientConfig.Load(null, name => name == ClientConfig.IpAddressVariable ? " http://127.0.0.1 " : "5080");

            Assert.Equal(("http://10.0.0.1", 7000), (fromFile.IpAddress, fromFile.Port));
            Assert.Equal(("http://10.0.0.1", 9000), (overridden.IpAddress, overridden.Port));
            Assert.False(badPort.TryGetBaseAddress(out _));
            Assert.Equal(("http://127.0.0.1", 5080), (onlyEnvironment.IpAddress, onlyEnvironment.Port));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_corrupt_settings_file_leaves_the_client_unconfigured()
    {
        string file = Path.Combine(Path.GetTempPath(), $"master-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, "{ not json");
        try
        {
            var loop = new WorldLoop();
            using var entered = loop.World.Enter();

            // Load must not throw on broken JSON; it logs one warning and returns settings that
            // give no address.
            ClientConfig config = ClientConfig.Load(file, _ => null);

            Assert.False(config.TryGetBaseAddress(out _));
            Assert.Single(loop.Log.Entries, e => e.Level == LogLevel.Warning);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
