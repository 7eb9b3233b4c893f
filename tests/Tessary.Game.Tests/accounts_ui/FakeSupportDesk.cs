using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>A support desk that records each request and holds its callback until the test answers it.</summary>
public sealed class FakeSupportDesk : ISupportDesk
{
    public DiagnosticSettings DiagnosticSettings { get; set; } = new() { HostPath = "http://127.0.0.1/accounts/", GameVersion = "1.0", SecretKeyLength = 32 };

    /// <summary>The requests not yet answered, oldest first, as "Name args".</summary>
    public List<(string Request, Action<VarnelResult> Done)> Pending { get; } = [];

    public List<string> Requests { get; } = [];

    public void SubmitTicket(string title, string content, Action<VarnelResult> done) => Add($"Submit {title}|{content}", done);

    public void CheckTicket(Action<VarnelResult> done) => Add("Check", done);

    public void CloseTicket(int id, Action<VarnelResult> done) => Add($"Close {id}", done);

    public void ListTickets(Action<VarnelResult> done) => Add("List", done);

    public void ReplyTicket(int id, string reply, Action<VarnelResult> done) => Add($"Reply {id} {reply}", done);

    public void GetStatistics(Action<VarnelResult> done) => Add("Statistics", done);

    public void RunDiagnostic(Action<VarnelResult> done) => Add("Diagnostic", done);

    /// <summary>Answers the oldest request, which must be <paramref name="request"/>.</summary>
    public void Answer(string request, int status, string body)
    {
        Assert.NotEmpty(Pending);
        (string name, Action<VarnelResult> done) = Pending[0];
        Assert.StartsWith(request, name, StringComparison.Ordinal);
        Pending.RemoveAt(0);
        done(status == 0 ? VarnelResult.TransportFailure(body) : VarnelResult.FromResponse(status, body));
    }

    private void Add(string request, Action<VarnelResult> done)
    {
        Requests.Add(request);
        Pending.Add((request, done));
    }
}
