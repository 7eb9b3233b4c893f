/*
 * Runs a test server with field encryption on and sends it forms through the same encoder type a
 * client would use. StartAsync chooses the server's settings. UseServerKeyAsync then fetches the
 * public key and sets the helper's Encoder, so it must run before the first form that should go
 * out enciphered. A test that skips it sends plain fields, which is how the refusals are provoked.
 * AnswerIv is shared by the server's settings and the decrypting side.
 */
using Tessary.AccountServer.Tests.Support;

namespace Tessary.AccountServer.Tests;

/// <summary>Field encryption on: the key request, RSA and "seae#" fields, refused plain fields, and answer encryption.</summary>
public class EncryptionTests
{
    private static readonly byte[] AnswerIv = Convert.FromHexString("101112131415161718191a1b1c1d1e1f");

    [Fact]
    public async Task Enciphered_fields_sign_up_and_sign_in_and_long_fields_are_read()
    {
        await using TestAccountServer server = await StartAsync(requirePlain: false, encryptAnswers: false);
        await UseServerKeyAsync(server);
        Assert.Equal("200 success", (await server.RegisterAsync("alice", "Nick1", "correct horse")).ToString());
        string sid = TestAccountServer.NewSid();

        Answer login = await server.LoginAsync("alice", "correct horse", sid);
        // 200 times 'ü' is 400 bytes in UTF-8, more than one 256-byte RSA block can carry, so this
        // value has to take the "seae#" form while the short name stays RSA.
        string longMeta = "{\"rawData\":{\"note\":\"" + new string('ü', 200) + "\"}}";
        WebForm save = server.Form(FormHashParm.Name, "alice", sid, ("typ", "8"), ("id", "1"), ("key", "meta"), ("data", longMeta));

        Assert.StartsWith("success\nid|1\n", login.Body);
        Assert.StartsWith("seae#", save["data"]);
        // One 256-byte RSA block in Base64 is 86 groups of 4 characters, hence 344.
        Assert.Equal(344, save["name"]!.Length);
        Assert.Equal("200 success", (await server.PostAsync(URLType.DataBase, save)).ToString());
        Assert.Equal(longMeta, (await server.Store.FindAccountByNameAsync("alice"))!.Meta);
    }

    [Fact]
    public async Task Plain_secure_fields_are_refused_when_encryption_is_required_and_every_bad_field_answers_alike()
    {
        await using TestAccountServer server = await StartAsync(requirePlain: true, encryptAnswers: false);
        string before = await server.SnapshotAsync();

        Answer plain = await server.RegisterAsync("alice", "Nick1", "correct horse");
        // The name has the long-field prefix but no usable content, and the password has the
        // length of an RSA field without being one. Both must end in the same answer as a plain
        // field.
        Answer garbage = await server.PostAsync(URLType.Login, TestAccountServer.Plain(("sid", "5"), ("name", "seae#AAAA"), ("password", new string('A', 344)), ("appAuth", "varnel")));
        // A ban check is answered even from plain fields while encryption is required; the empty
        // body is its normal answer here.
        Answer banCheck = await server.PostAsync(URLType.BanList, TestAccountServer.Plain(("typ", "2"), ("ip", "1.1.1.1"), ("deviceId", "none")));

        Assert.Equal("400 Bad request", plain.ToString());
        Assert.Equal("400 Bad request", garbage.ToString());
        Assert.Equal("200 ", banCheck.ToString());
        Assert.Equal(before, await server.SnapshotAsync());
    }

    [Fact]
    public async Task Sign_in_answers_are_enciphered_only_when_switched_on_and_the_client_reads_them()
    {
        await using TestAccountServer server = await StartAsync(requirePlain: true, encryptAnswers: true);
        await UseServerKeyAsync(server);
        Answer registered = await server.RegisterAsync("alice", "Nick1", "correct horse");
        string sid = TestAccountServer.NewSid();

        Answer login = await server.LoginAsync("alice", "correct horse", sid);
        // Reading the answer takes the sid of this very sign-in as well as the IV the server was
        // given.
        VarnelResult read = VarnelResult.FromResponse(login.Status, login.Body, new AnswerDecryption(sid, AnswerIv));

        Assert.Equal("200 success", registered.ToString());
        Assert.StartsWith("encrypt", login.Body);
        Assert.Equal(VarnelResult.Status.Success, read.resultState);
        Assert.StartsWith("\nid|1\nname|alice\n", read.Text);
    }

    /// <summary>
    /// A true requirePlain sets RequireEncryptedFields, so plain secure fields are then refused;
    /// false lets them through.
    /// </summary>
    private static Task<TestAccountServer> StartAsync(bool requirePlain, bool encryptAnswers) => TestAccountServer.StartAsync(settings: new Dictionary<string, string?>
    {
        ["AccountServer:PeerToPeerEncryption"] = "true",
        ["AccountServer:RequireEncryptedFields"] = requirePlain ? "true" : "false",
        ["AccountServer:EncryptAnswers"] = encryptAnswers ? "true" : "false",
        ["AccountServer:AnswerIv"] = Convert.ToBase64String(AnswerIv),
    });

    /// <summary>Fetches the server key as the client does and encodes the following forms with it.</summary>
    private static async Task UseServerKeyAsync(TestAccountServer server)
    {
        Answer key = await server.PostAsync(URLType.Security, TestAccountServer.Plain(("keygen", "1"), ("session_id", "77")));
        Assert.Equal(200, key.Status);
        // 344 characters of modulus, 4 of exponent and 67 of XML tags add up to 415.
        Assert.Equal(415, key.Body.Length);
        Assert.StartsWith("<RSAKeyValue><Modulus>", key.Body);
        server.Encoder = new SecureFieldEncoder(true, key.Body, LongFieldCipher.DeriveKey(TestAccountServer.Secret));
    }
}
