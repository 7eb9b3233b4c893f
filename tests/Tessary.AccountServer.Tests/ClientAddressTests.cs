/*
 * Reads the client address back from the answer of the init script, to see whether the server took
 * it from the connection or from the header.
 */
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>The client's address is the connection's, unless the connection is a trusted proxy.</summary>
public class ClientAddressTests
{
    [Theory]
    [InlineData(null, "127.0.0.1|1.0")]
    [InlineData("10.9.9.9", "127.0.0.1|1.0")]
    [InlineData("127.0.0.1", "203.0.113.7|1.0")]
    public async Task Forwarded_addresses_count_only_from_trusted_proxies(string? proxy, string init)
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["AccountServer:TrustedProxies:0"] = proxy,
        });
        using var request = new HttpRequestMessage(HttpMethod.Get, "vk_Init.php");
        request.Headers.Add("X-Forwarded-For", "203.0.113.7");

        using HttpResponseMessage response = await server.Http.SendAsync(request);

        Assert.Equal(init, await response.Content.ReadAsStringAsync());
    }
}
