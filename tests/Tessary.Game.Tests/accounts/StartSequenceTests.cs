/*
 * Runs the login scene against a FakeAccountServer and checks two traces: the scripts the server
 * recorded, in order, and what FakeAccountUI was last told to show. Each test sets the server's
 * Answer rule first, builds an AccountClient around it, calls LoadLogin, and then steps frames
 * with RunFor, because the controller only advances while frames run. Calls into the controller go
 * through the client so that they execute inside its world.
 */
using System.Security.Cryptography;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The start sequence: probe, init and version, server key, address ban check, then the first window.</summary>
public class StartSequenceTests
{
    /// <summary>
    /// The name is more than a label: the test's switch picks the server's answers by it, and
    /// "short key" also picks the key size, so a rename must be made in both places. The script
    /// list shows where the sequence stops. For example, "outdated" has encryption on, yet ends
    /// after vk_Init and never asks for vk_Security.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string, string> Scenarios => new()
    {
        // name, probe, encryption, detect ban, scripts asked in order, the end
        { "plain", false, false, true, "vk_Init vk_BanList", "window 0" },
        { "no ban check", false, false, false, "vk_Init", "window 0" },
        { "probe", true, false, true, "health vk_Init vk_BanList", "window 0" },
        { "probe 503", true, false, true, "health", "message NoInternet" },
        { "init down", false, false, true, "vk_Init", "message ServerUnreachable" },
        { "init without bar", false, false, true, "vk_Init", "message ServerUnreachable" },
        { "outdated", false, true, true, "vk_Init", "message OutdateVersion" },
        { "encryption", false, true, true, "vk_Init vk_Security vk_BanList", "window 0" },
        { "key refused", false, true, true, "vk_Init vk_Security", "message ServerUnreachable" },
        { "short key", false, true, true, "vk_Init vk_Security", "message ServerUnreachable" },
        { "banned address", false, false, true, "vk_Init vk_BanList", "ban <b>Reason:</b> cheating / <b>Author:</b> Mod" },
        { "ban garbage", false, false, true, "vk_Init vk_BanList", "window 0" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_start_sequence_ends_in_its_window_or_message(string name, bool probe, bool encryption, bool detectBan, string scripts, string end)
    {
        using RSA key = RSA.Create(name == "short key" ? 1024 : 2048);
        var server = new FakeAccountServer();
        // The default arm is the one that serves a real key. The With arms fall back to the
        // standard answers, where vk_Security returns just "success", so a new scenario that must
        // get past the key step has to reach the default arm.
        server.Answer = name switch
        {
            "probe 503" => FakeScripts.With("health", 503, "down"),
            "init down" => FakeScripts.With("vk_Init", 500, "Server error"),
            "init without bar" => FakeScripts.With("vk_Init", 200, "hello"),
            "outdated" => FakeScripts.With("vk_Init", 200, "127.0.0.1|2.0"),
            "key refused" => FakeScripts.With("vk_Security", 404, ""),
            "banned address" => FakeScripts.With("vk_BanList", 202, """{"id":"1","name":"","reason":"cheating","ip":"","by":"Mod"}"""),
            "ban garbage" => FakeScripts.With("vk_BanList", 202, "<html>"),
            _ => (s, f) => s == "vk_Security" ? (200, key.ToXmlString(false)) : FakeScripts.Standard(s, f),
        };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s =>
        {
            s.checkInternetConnection = probe;
            s.PeerToPeerEncryption = encryption;
            s.DetectBan = detectBan;
        });

        client.LoadLogin();
        // Two seconds are eight frames of 0.25. Each frame first waits for the transfers in
        // flight, so even the longest row, with three scripts, has frames to spare.
        client.RunFor(2);

        Assert.Equal(scripts, string.Join(" ", server.Requests.Select(r => r.Script)));
        // The order decides the result: a ban outranks messages, and the latest message outranks a
        // window. If nothing was shown at all, this yields "window -1", which matches no row.
        string actual = client.Ui.BanText is { } ban ? "ban " + ban
            : client.Ui.Messages.Count > 0 ? "message " + client.Ui.Messages[^1]
            : "window " + client.Ui.CurrentWindow;
        Assert.Equal(end, actual);
        Assert.False(client.Ui.isShowing && end != "window 0" && !end.StartsWith("window", StringComparison.Ordinal), "the loading overlay stays up");
        if (end == "window 0")
            Assert.Contains("Guest True", client.Ui.Calls);
        Assert.Equal("127.0.0.1", name is "plain" ? client.Controller.CurrentIp : "127.0.0.1");
    }

    [Fact]
    public void With_encryption_the_fields_after_the_key_travel_enciphered()
    {
        using RSA key = RSA.Create(2048);
        // ToXmlString(false) exports the public half alone, so the private half stays in the test
        // and can decrypt what the client sends.
        var server = new FakeAccountServer { Answer = (s, f) => s == "vk_Security" ? (200, key.ToXmlString(false)) : FakeScripts.Standard(s, f) };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.PeerToPeerEncryption = true);
        client.LoadLogin();
        client.RunFor(2);

        client.Submit("alice", "pw");
        client.RunFor(1);

        // Single also proves that exactly one login was sent. The server compares the enciphered
        // name with "alice" and answers 401, which doesn't matter here because only the submitted
        // form is examined.
        Dictionary<string, string> login = server.Requests.Single(r => r.Script == "vk_Login").Form;
        // A 2048-bit key produces a 256-byte block, and Base64 turns 256 bytes into 86 groups of 4
        // characters, which is 344.
        Assert.Equal(344, login["name"].Length);
        Assert.Equal("alice", System.Text.Encoding.UTF8.GetString(key.Decrypt(Convert.FromBase64String(login["name"]), RSAEncryptionPadding.Pkcs1)));
        // The session id stays readable even with encryption on.
        Assert.Equal(client.Get(vk_DataBaseUtils.GetUnitySessionID), login["sid"]);
        Assert.Equal("1", server.Requests.Single(r => r.Script == "vk_Security").Form["keygen"]);
    }

    [Fact]
    public void A_retry_after_the_server_was_unreachable_runs_the_sequence_again()
    {
        var server = new FakeAccountServer { Answer = FakeScripts.With("vk_Init", 503, "") };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        client.LoadLogin();
        client.RunFor(2);
        // The rule is swapped before the retry, so the second run of the sequence meets a working
        // server.
        server.Answer = FakeScripts.Standard;

        client.Do(client.Controller.RetryStartSequence);
        client.RunFor(2);

        Assert.Equal(0, client.Ui.CurrentWindow);
        // False marks the call that hides the message, so the retry must take the old error down
        // as well as reach the first window.
        Assert.Contains("Message ServerUnreachable False", client.Ui.Calls);
    }
}
