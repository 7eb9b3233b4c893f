/*
 * Drives single web requests through a fake server and checks how they end: answered, cancelled
 * with their component, timed out, or undecipherable. A request is tied to an owner component and
 * reports through a callback, here the Add method of a result list, so the length of the list
 * shows how often it was called. Requests start inside client.Do, and the tests then move frames
 * or world time forward until the ending is due.
 */
using Tessary.Engine.Scene;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The request runner: one ending per request, on the world's thread and clock.</summary>
public class RequestRunnerTests
{
    [Fact]
    public void An_answer_reaches_the_callback_once_classified()
    {
        // The leading success sets the status and is cut off, so the callback sees 42 as the text.
        var server = new FakeAccountServer { Answer = (_, _) => (200, "success42") };
        using var client = new AccountClient(FakeAccountServer.HostPath, server);
        var results = new List<VarnelResult>();
        Owner(client, out Component owner);

        client.Do(() => new vk_VarnelWebRequest(owner).POST(vk_LoginZentDataBase.GetUrl(URLType.DataBase), new WebForm().Add("typ", 1), results.Add));
        client.Until(() => results.Count > 0, what: "the answer");
        // Running on for a second after the first result gives a repeated callback the time to
        // show up in the list.
        client.RunFor(1);

        VarnelResult result = Assert.Single(results);
        Assert.Equal((VarnelResult.Status.Success, "42"), (result.resultState, result.Text));
        Assert.Equal([("vk_DataBase", "1")], server.Requests.Select(r => (r.Script, r.Form["typ"])));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_whose_component_goes_away_ends_cancelled_in_the_next_frame(bool destroy)
    {
        var server = new FakeAccountServer { Answer = (_, _) => null };
        using var client = new AccountClient(FakeAccountServer.HostPath, server) { WaitForHttp = false };
        var results = new List<VarnelResult>();
        Owner(client, out Component owner);
        client.Do(() => new vk_VarnelWebRequest(owner).GET(vk_LoginZentDataBase.GetUrl(URLType.Init), results.Add));
        client.Frame();

        // Destroying the owner's object and merely disabling the component must both end the
        // request in the same way.
        client.Do(() =>
        {
            if (destroy)
                owner.World.Scenes.Active.Destroy(owner.Owner);
            else
                owner.Enabled = false;
        });
        client.Frame();
        client.Frame();
        // The answer arrives after the cancellation, and the single result below shows that it is
        // dropped.
        server.Release(200, "late");
        client.RunFor(1);

        VarnelResult result = Assert.Single(results);
        Assert.Equal((VarnelResult.Status.Error, vk_VarnelWebRequest.CancelledText), (result.resultState, result.ErrorText));
    }

    [Fact]
    public void A_request_that_gets_no_answer_ends_in_an_error_after_the_timeout_on_the_world_clock()
    {
        var server = new FakeAccountServer { Answer = (_, _) => null };
        using var client = new AccountClient(FakeAccountServer.HostPath, server) { WaitForHttp = false };
        var results = new List<VarnelResult>();
        Owner(client, out Component owner);
        client.Do(() => new vk_VarnelWebRequest(owner).GET(vk_LoginZentDataBase.GetUrl(URLType.Init), results.Add));

        // Nothing may have ended at 19.5 seconds and the error must be there at 20.5, which
        // brackets the timeout on the world clock without tying the test to one frame.
        client.RunFor(19.5);
        int before = results.Count;
        client.RunFor(1);

        Assert.Equal(0, before);
        VarnelResult result = Assert.Single(results);
        Assert.Equal((VarnelResult.Status.Error, vk_VarnelWebRequest.TimeoutText), (result.resultState, result.ErrorText));
    }

    /// <summary>
    /// The prefix encrypt marks an enciphered body. The first row fails as Base64, the second is
    /// well-formed Base64 that does not decipher. A body without the prefix is taken as it stands
    /// even with encryption on, and since success is not at its start the status is Unknown.
    /// </summary>
    [Theory]
    [InlineData("encryptnot-base64!", VarnelResult.Status.Error, "")]
    [InlineData("encryptAAAAAAAAAAAAAAAAAAAAAA==", VarnelResult.Status.Error, "")]
    [InlineData("plain success", VarnelResult.Status.Unknown, "plain success")]
    public void With_encryption_on_an_answer_that_does_not_decipher_ends_in_an_error(string body, VarnelResult.Status state, string text)
    {
        var server = new FakeAccountServer { Answer = (_, _) => (200, body) };
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.PeerToPeerEncryption = true);
        var results = new List<VarnelResult>();
        Owner(client, out Component owner);

        client.Do(() => new vk_VarnelWebRequest(owner).GET(vk_LoginZentDataBase.GetUrl(URLType.Login), results.Add));
        client.Until(() => results.Count > 0);

        Assert.Equal((state, text), (results[0].resultState, results[0].Text));
        if (state == VarnelResult.Status.Error)
            Assert.Equal(VarnelResult.UndecryptableAnswer, results[0].ErrorText);
    }

    [Fact]
    public void An_enciphered_answer_is_read_with_the_session_id()
    {
        string? sid = null;
        var server = new FakeAccountServer();
        using var client = new AccountClient(FakeAccountServer.HostPath, server, s => s.PeerToPeerEncryption = true);
        // The session id is the key of the answer, so it has to be read from this client before
        // the server's answer can be built.
        client.Do(() => sid = vk_DataBaseUtils.GetUnitySessionID());
        server.Answer = (_, _) => (200, "encrypt" + AES.Encrypt("success\nid|7", sid!, AccountClient.Iv));
        var results = new List<VarnelResult>();
        Owner(client, out Component owner);

        client.Do(() => new vk_VarnelWebRequest(owner).GET(vk_LoginZentDataBase.GetUrl(URLType.Login), results.Add));
        client.Until(() => results.Count > 0);

        Assert.Equal((VarnelResult.Status.Success, "\nid|7"), (results[0].resultState, results[0].Text));
    }

    private static void Owner(AccountClient client, out Component owner)
    {
        // A lambda cannot assign an out parameter, so the component made inside client.Do travels
        // through a local.
        Component? made = null;
        client.Do(() => made = client.World.Scenes.Active.CreateEmpty("owner").AddComponent<Probe>());
        owner = made!;
    }

    /// <summary>
    /// Adds nothing to Component: a request needs just an owner that can be disabled or destroyed.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
