using Tessary.Engine.Scene;

namespace Trevid.Varnel;

/// <summary>
/// The support and server windows over the account client library: the signed-in account's nick, this
/// run's session and the settings. Requests run on the sign-in controller, which lives as long as the
/// scene, so hiding a window never strands one.
/// </summary>
public sealed class LoginZentSupportDesk : ISupportDesk
{
    /// <summary>The example values of the account package the diagnostic warns about; none ship with the game.</summary>
    public string ExampleHostPath { get; init; } = "";

    public string ExampleSecretKey { get; init; } = "";

    public DiagnosticSettings DiagnosticSettings
    {
        get
        {
            vk_LoginZentDataBase s = vk_DataBaseUtils.Settings;
            return new DiagnosticSettings
            {
                HostPath = s.PhpHostPath,
                ExampleHostPath = ExampleHostPath,
                PeerToPeerEncryption = s.PeerToPeerEncryption,
                GameVersion = vk_GameData.Instance?.GameVersion ?? "1.0",
                ExampleSecretKey = ExampleSecretKey,
                SecretKeyIsExample = ExampleSecretKey.Length > 0 && string.Equals(s.SecretKey, ExampleSecretKey, StringComparison.Ordinal),
                SecretKeyLength = s.SecretKey.Length,
            };
        }
    }

    private static vk_LoginZent Controller => vk_LoginZent.Instance ?? throw new InvalidOperationException("The login scene has no sign-in controller.");

    public void SubmitTicket(string title, string content, Action<VarnelResult> done) =>
        AsPlayer(done, nick => SupportForms.Submit(nick, title, content));

    public void CheckTicket(Action<VarnelResult> done) => AsPlayer(done, SupportForms.Check);

    public void CloseTicket(int id, Action<VarnelResult> done) => AsPlayer(done, nick => SupportForms.Close(nick, id));

    public void ListTickets(Action<VarnelResult> done) => Post(URLType.Support, SupportForms.List(), done);

    public void ReplyTicket(int id, string reply, Action<VarnelResult> done) => Post(URLType.Support, SupportForms.Reply(id, reply), done);

    /// <summary>With field encryption on and no server key yet, the key comes first; its failure is the answer.</summary>
    public void GetStatistics(Action<VarnelResult> done)
    {
        if (vk_DataBaseUtils.Settings.PeerToPeerEncryption)
        {
            vk_DataBase.Init();
            if (vk_DataBase.Instance is { RSAPublicKey.Length: 0 })
            {
                Security().RequestRSAPublicKey(_ => GetStatistics(done), problem => done(VarnelResult.TransportFailure(problem)));
                return;
            }
        }

        Post(URLType.Admin, ServerReportForms.Statistics(), done);
    }

    public void RunDiagnostic(Action<VarnelResult> done) => Post(URLType.Creator, ServerReportForms.Diagnostic(), done);

    private static void AsPlayer(Action<VarnelResult> done, Func<string, WebForm> form)
    {
        if (!vk_DataBase.IsUserLogged)
        {
            done(VarnelResult.TransportFailure("Sign in first."));
            return;
        }

        Post(URLType.Support, form(vk_DataBase.LocalLoggedUser!.NickName), done);
    }

    private static vk_LoginZentSecurity Security()
    {
        vk_LoginZent controller = Controller;
        return controller.Scene.FindObjectOfType<vk_LoginZentSecurity>(includeInactive: true) ?? controller.Owner.AddComponent<vk_LoginZentSecurity>();
    }

    private static void Post(URLType script, WebForm form, Action<VarnelResult> done) =>
        new vk_VarnelWebRequest(Controller).POST(vk_LoginZentDataBase.GetUrl(script), form, done);
}
