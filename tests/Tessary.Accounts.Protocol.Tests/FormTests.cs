using System.Security.Cryptography;
using System.Text;
using static Trevid.Varnel.Tests.GoldenVectors;

namespace Trevid.Varnel.Tests;

public class FormTests
{
    public static TheoryData<FormHashParm, string?, string?, string> Prefixes => new()
    {
        // No session: subject "0", no sid.
        { FormHashParm.ID, null, null, $"hash={HashOfZero}" },
        { FormHashParm.Name, null, null, $"name=0&hash={HashOfZero}" },
        { FormHashParm.None, null, null, "" },
        // A signed-in user with id 42 and login name alice.
        { FormHashParm.ID, "42", SessionId, $"hash={HashOf42}&sid={SessionId}" },
        { FormHashParm.Name, "alice", SessionId, $"name=alice&hash={HashOfAlice}&sid={SessionId}" },
        { FormHashParm.None, "alice", SessionId, $"sid={SessionId}" },
        // After a sign-out the session holds an empty record: the subject is "".
        { FormHashParm.Name, "", SessionId, $"name=&hash={Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(Secret)))}&sid={SessionId}" },
    };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void Prefixes_give_the_literal_bodies(FormHashParm kind, string? subject, string? sid, string body)
    {
        Assert.Equal(body, FormPrefix.Create(kind, subject, sid, Secret, SecureFieldEncoder.Plain).Encode());
    }

    [Fact]
    public async Task A_login_form_is_encoded_in_insertion_order_like_the_http_client()
    {
        WebForm form = FormPrefix.Create(FormHashParm.None, null, SessionId, Secret, SecureFieldEncoder.Plain)
            .Add("name", "Al ice").Add("password", "p&ss=w+rd/ü").Add("appAuth", "varnel");

        const string literal = "sid=1234567890123&name=Al+ice&password=p%26ss%3Dw%2Brd%2F%C3%BC&appAuth=varnel";
        Assert.Equal(literal, form.Encode());
        Assert.Equal(literal, await form.ToContent().ReadAsStringAsync());
    }

    [Theory]
    [InlineData(243, false)]
    [InlineData(244, true)]
    public void Secure_fields_switch_to_aes_at_244_utf8_bytes(int bytes, bool longForm)
    {
        using RSA rsa = RSA.Create(2048);
        var encoder = new SecureFieldEncoder(true, rsa.ToXmlString(false), LongFieldKey);
        var decoder = new SecureFieldDecoder(rsa, LongFieldKey);
        string value = "ü" + new string('x', bytes - 2);

        string field = encoder.Encode(value);

        Assert.Equal(longForm, field.StartsWith("seae#", StringComparison.Ordinal));
        Assert.Equal(value, decoder.Decode(field, out bool encrypted));
        Assert.True(encrypted);
        Assert.Equal("", decoder.Decode(encoder.Encode(null), out _));
    }

    [Fact]
    public void Encryption_on_without_a_server_key_sends_plain_fields()
    {
        var encoder = new SecureFieldEncoder(true, null, LongFieldKey);

        Assert.False(encoder.IsActive);
        Assert.Equal("plain", encoder.Encode("plain"));
    }

    [Fact]
    public void Update_fields_sanitise_refuse_duplicates_and_join_with_bars()
    {
        var log = new RecordingLog();
        var fields = new VarnelUpdateFields(log).AddField("ki|lls", 3).AddField("kills", 4).AddField("", "x").AddField("meta", "a&|&b");

        Assert.Equal("kills|meta", fields.GetKeysAsString());
        Assert.Equal("3|ab", fields.GetValuesAsString());
        Assert.Equal(["error: A key 'kills' already exist in this list.", "error: The 'key' value can't be null."], log.Lines);
        Assert.Equal("key=kills%7Cmeta&values=3%7Cab", fields.AddToWebForm(new WebForm(), SecureFieldEncoder.Plain).Encode());
        Assert.Equal("", new VarnelUpdateFields().AddToWebForm(new WebForm(), SecureFieldEncoder.Plain).Encode());
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/accounts", URLType.Login, "http://127.0.0.1:5080/accounts/vk_Login.php")]
    [InlineData("http://127.0.0.1:5080/accounts/", URLType.Creator, "http://127.0.0.1:5080/accounts/vk_DatabaseCreator.php")]
    [InlineData("http://h/", (URLType)14, "http://h/None.php")]
    public void Script_addresses_follow_the_host_path(string host, URLType kind, string url)
    {
        Assert.Equal(url, ScriptNames.Url(host, ScriptNames.Default(kind)));
    }
}
