using System.Text;
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>
/// Bodies written out by hand, with hashes made once by the openssl command line
/// (printf 'alicecorrect horseTestSecret123' | openssl dgst -md5), so that a mistake the server shares
/// with the protocol code that builds forms still fails here.
/// </summary>
public class LiteralFormTests
{
    private const string RegisterHash = "dbea081fc50a0dc5b14129c27bc113c2";
    private const string HashOfAlice = "8f16b588f84297a29a1392b80b0716c5";

    [Fact]
    public async Task Hand_written_bodies_register_sign_in_and_save_a_value()
    {
        await using TestAccountServer server = await TestAccountServer.StartAsync();

        Answer registered = await PostAsync(server, "vk_Register.php",
            $"sid=42&name=alice&nick=Alice+W&password=correct+horse&coins=100%260&email=none&multiemail=0&emailVerification=1&uIP=&hash={RegisterHash}");
        Answer login = await PostAsync(server, "vk_Login.php", "sid=4242&name=alice&password=correct+horse&appAuth=varnel");
        Answer saved = await PostAsync(server, "vk_DataBase.php", $"name=alice&hash={HashOfAlice}&sid=4242&typ=8&id=1&key=score&data=77");
        Answer wrongCase = await PostAsync(server, "vk_DataBase.php", $"name=alice&hash={HashOfAlice.ToUpperInvariant()}&sid=4242&typ=8&id=1&key=score&data=78");

        Assert.Equal("200 success", registered.ToString());
        Assert.StartsWith("success\nid|1\nname|alice\nnick|Alice W\n", login.Body);
        Assert.Equal("200 success", saved.ToString());
        Assert.Equal("403 Forbidden", wrongCase.ToString());
        Assert.Equal(77, (await server.Store.FindAccountAsync(1))!.Score);
    }

    private static async Task<Answer> PostAsync(TestAccountServer server, string script, string body)
    {
        using var content = new StringContent(body, Encoding.ASCII, "application/x-www-form-urlencoded");
        using HttpResponseMessage response = await server.Http.PostAsync(script, content);
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
