/*
 * Serves the support and server windows with fixed text in place of a real account server. Each
 * request calls its callback before the method returns, so a caller has its result at once and
 * must be ready for that. Nothing is stored: submitting, answering or closing a ticket reports
 * success, yet the next listing is the same.
 */
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The showcase's account server for the support and server windows: a ticket already answered, two
/// open tickets, figures and a set-up whose game version and mailer need attention. It answers at once.
/// </summary>
internal sealed class ShowcaseSupportDesk : ISupportDesk
{
    public DiagnosticSettings DiagnosticSettings { get; } = new()
    {
        HostPath = "https://accounts.tessary.example/",
        PeerToPeerEncryption = true,
        GameVersion = "1.0",
        SecretKeyLength = 48,
    };

    public void SubmitTicket(string title, string content, Action<VarnelResult> done) => done(Ok("success"));

    /// <summary>
    /// The body is one line whose fields are parted by "|", so none of the texts may hold that
    /// sign. The 41 at the end is also the number on the "Lost coins" entry in ListTickets.
    /// </summary>
    public void CheckTicket(Action<VarnelResult> done) => done(Ok(
        "reply|My 250 USDC from last night's match never reached my cold wallet.|Found it: the transfer was held while the server restarted. It is in your wallet now, sorry for the wait!|41"));

    public void CloseTicket(int id, Action<VarnelResult> done) => done(Ok("success"));

    /// <summary>
    /// Each ticket ends with "&amp;&amp;", the last one too, and its fields are parted by "|". The
    /// third field is empty in all three.
    /// </summary>
    public void ListTickets(Action<VarnelResult> done) => done(Ok(
        "Lost coins|My 250 USDC never reached my cold wallet.||41|SatoshiFan&&" +
        "Can't join a room|Every room I pick says it is full, even empty ones.||42|moon soon&&" +
        "Rename request|Please change my nick to <b>HODLer</b>, the old one has a typo.||43|DipBuyer99&&"));

    public void ReplyTicket(int id, string reply, Action<VarnelResult> done) => done(Ok("success"));

    public void GetStatistics(Action<VarnelResult> done) => done(Ok("success|1284|312|17|98460"));

    /// <summary>
    /// Unlike the other answers this one is JSON with status 202. Its game version "1.00" differs
    /// as text from the "1.0" in DiagnosticSettings, and mailer_exist is false.
    /// </summary>
    public void RunDiagnostic(Action<VarnelResult> done) => done(VarnelResult.FromResponse(202,
        """{"data":{"seclib_exist":true,"shop_ready":false,"clan_ready":false,"game_version":"1.00","p2p":true,"db_reacheable":true,"db_table":true,"phpversion":".NET 10.0.1","mailer_exist":false,"mail_script":true,"db_info_changed":true}}"""));

    private static VarnelResult Ok(string body) => VarnelResult.FromResponse(200, body);
}
