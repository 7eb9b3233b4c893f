/*
 * Compares the opening fields of a client form, and the cleaned key and value lists of an update,
 * with literal text. The first test brings a fresh client into one of three session states, then
 * encodes a form to which nothing else was added. The second feeds bad keys and values to the
 * field list and reads the refusals back from the log.
 */
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The prefixes the client's forms start with, by the state of the session, as literal bodies.</summary>
public class FormPrefixTests
{
    // MD5 of subject + "TestSecret123-long-enough", worked out once outside the code under test.
    private const string Hash0 = "57a7ce486f8f25cfd1e41e9aac047a66";
    private const string Hash42 = "cb2b750d47f6c76ff6e8b2eb9a8855b6";
    private const string HashAlice = "7caad00a2d43a46009e4a8347367c96c";
    private const string HashEmpty = "5d7e1f33a0af62c48bc970103e1952d5";

    /// <summary>
    /// Without a session the subject is 0 for both kinds. After a sign-out the ID falls back to 0
    /// but the name to nothing, so the two name rows hash differently. With no session there is no
    /// sid field either, even where the row asks for one.
    /// </summary>
    public static TheoryData<string, FormHashParm, bool, string> Prefixes => new()
    {
        { "no session", FormHashParm.ID, true, $"hash={Hash0}" },
        { "no session", FormHashParm.Name, true, $"name=0&hash={Hash0}" },
        { "no session", FormHashParm.None, true, "" },
        { "signed in", FormHashParm.ID, true, $"hash={Hash42}&sid=SID" },
        { "signed in", FormHashParm.ID, false, $"hash={Hash42}" },
        { "signed in", FormHashParm.Name, true, $"name=alice&hash={HashAlice}&sid=SID" },
        { "signed in", FormHashParm.None, true, "sid=SID" },
        { "signed out", FormHashParm.ID, true, $"hash={Hash0}&sid=SID" },
        { "signed out", FormHashParm.Name, true, $"name=&hash={HashEmpty}&sid=SID" },
    };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void Forms_start_with_the_prefix_of_their_subject(string state, FormHashParm kind, bool addSid, string body)
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer(), s => s.BanComprobationInMid = false);
        client.Do(() =>
        {
            if (state == "no session")
                return;
            vk_DataBase.Init();
            vk_DataBase.Instance!.OnLogin(new LoginUserInfo { ID = 42, LoginName = "alice" });
            if (state == "signed out")
                vk_DataBase.Instance.SignOut();
        });

        string encoded = client.Get(() => vk_DataBaseUtils.CreateWWWForm(kind, addSid).Encode());

        // The session id is known only at run time. Ordinal matching respects case, so the field
        // name sid stays and just the SID mark is replaced.
        Assert.Equal(body.Replace("SID", client.Get(vk_DataBaseUtils.GetUnitySessionID), StringComparison.Ordinal), encoded);
    }

    [Fact]
    public void Update_fields_drop_separators_and_refuse_a_second_key()
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());
        var log = new Tessary.Engine.Diagnostics.MemoryLogSink();
        client.World.LogSink = log;

        // ki|lls is cleaned to kills before the duplicate check, so the later kills is refused and
        // its 2 dropped; 1&&0 becomes 10.
        VarnelUpdateFields fields = client.Get(() => new VarnelUpdateFields(AccountLog.Instance).AddField("ki|lls", "1&&0").AddField("kills", 2).AddField("", 3));

        Assert.Equal(("kills", "10"), (fields.GetKeysAsString(), fields.GetValuesAsString()));
        Assert.Equal(["A key 'kills' already exist in this list.", "The 'key' value can't be null."], log.Entries.Select(e => e.Message));
        Assert.Equal("ab", vk_DataBaseUtils.SanitazeString("a&|&b"));
    }
}
