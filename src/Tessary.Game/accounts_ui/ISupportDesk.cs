namespace Trevid.Varnel;

/// <summary>
/// What the support and server windows ask of the account server. Every request ends with one callback
/// carrying the answer as it came (a transport failure, a refusal by status, or the body), which the
/// window reads; a callback may arrive after its window was hidden.
/// </summary>
public interface ISupportDesk
{
    /// <summary>What the set-up diagnostic compares the server's answer with.</summary>
    DiagnosticSettings DiagnosticSettings { get; }

    void SubmitTicket(string title, string content, Action<VarnelResult> done);

    void CheckTicket(Action<VarnelResult> done);

    void CloseTicket(int id, Action<VarnelResult> done);

    void ListTickets(Action<VarnelResult> done);

    void ReplyTicket(int id, string reply, Action<VarnelResult> done);

    void GetStatistics(Action<VarnelResult> done);

    void RunDiagnostic(Action<VarnelResult> done);
}
