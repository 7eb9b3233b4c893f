/*
 * Lets staff read support tickets and answer them. OnEnable starts LoadTickets, whose answer
 * passes through Failed and Parse to InstanceTickets, which rebuilds rows from the template. A
 * pressed row calls back into SelectTicket, which fills the detail view and sets CurrentTicket,
 * the ticket that Reply answers. Loading and replying share one WindowRequest, so neither starts
 * while the other is running, and OnDisable forgets whichever is still out.
 */
using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The staff's ticket list: the open tickets, one row each; a row opens its ticket (title, player, message)
/// with a reply field, and a reply that the server takes removes the row. Each load shows the server's list
/// as it stands. The server answers staff sessions only.
/// </summary>
public sealed class vk_SupportTicketManager : AccountWindow
{
    public const string ReplyPlaceholder = "Reply...";

    public SceneObject? TicketViewUI;
    public Func<UiRect, vk_SupportTicket>? TicketTemplate;
    public UiRect? TicketsPanel;
    public UiText? MessageText;
    public UiText? TitleText;
    public UiText? NameText;
    public TextInput? ReplyInput;
    public UiText? EmptyText;
    public vk_SupportTicket? CurrentTicket;

    public readonly List<vk_SupportTicket> rows = [];

    private readonly WindowRequest request = new();

    public bool Requesting => request.Running;

    protected override void OnEnable()
    {
        TicketViewUI?.SetActive(false);
        LoadTickets();
    }

    protected override void OnDisable() => request.Forget();

    public void LoadTickets()
    {
        if (Requesting)
            return;
        Account.Support.ListTickets(request.Begin(r =>
        {
            if (!Failed(r))
                InstanceTickets(Parse(r.RawText));
        }));
    }

    /// <summary>The tickets of a list answer: "title|message|reply|id|nick" records each followed by "&amp;&amp;"; malformed ones are skipped.</summary>
    public static List<vk_SupportTicket.Ticket> Parse(string body)
    {
        // "Lag|Help||12|Rex&&" splits into one record and an empty tail, which the length test
        // drops. The record gives title "Lag", message "Help", an empty reply, id 12 and user
        // "Rex".
        var tickets = new List<vk_SupportTicket.Ticket>();
        foreach (string piece in body.Split("&&"))
        {
            if (piece.Length <= 2)
                continue;
            string[] f = piece.Split('|');
            if (f.Length < 5 || !int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                continue;
            // The record carries no closed flag, so isClose is always false here.
            tickets.Add(new vk_SupportTicket.Ticket(f[0], f[1], f[2], false, f[4], id));
        }

        return tickets;
    }

    public void SelectTicket(vk_SupportTicket ticket)
    {
        CurrentTicket = ticket;
        foreach (vk_SupportTicket row in rows)
            row.ShowOpen(row == ticket);
        // Relies on GetInfo having run on the row, as InstanceTickets does before adding it to
        // rows.
        vk_SupportTicket.Ticket info = ticket.cacheInfo!;
        MessageText?.Text = info.Message;
        TitleText?.Text = info.Title;
        NameText?.Text = info.User;
        if (ReplyInput is not null)
        {
            // A reply already stored is put in the field for editing; the placeholder shows only
            // when there is none.
            ReplyInput.SetTextSilently(info.Reply.Length > 0 ? info.Reply : "");
            if (ReplyInput.Placeholder is not null)
                ReplyInput.Placeholder.Text = info.Reply.Length > 0 ? "" : ReplyPlaceholder;
        }

        TicketViewUI?.SetActive(true);
    }

    public void Reply()
    {
        // The pattern also covers no selection, and a reply of blanks alone is not sent.
        if (CurrentTicket?.cacheInfo is not { } ticket || ReplyInput is null || ReplyInput.Text.Trim().Length == 0 || Requesting)
            return;
        // Kept in a local because staff may select another ticket before the answer comes; the
        // callback must remove the row that was answered.
        vk_SupportTicket row = CurrentTicket;
        Account.Support.ReplyTicket(ticket.ID, SanitazeText(ReplyInput.Text), request.Begin(r =>
        {
            if (Failed(r))
                return;
            // A request that did not fail may still be turned down by the server, so the row goes
            // only when the answer contains the success marker.
            if (!r.RawText.Contains(AnswerMarkers.Success, StringComparison.Ordinal))
            {
                EngineLog.Warn(r.RawText);
                return;
            }

            rows.Remove(row);
            Scene.Destroy(row.Owner);
            // If another ticket was opened meanwhile, its text and half-written reply stay
            // untouched.
            if (CurrentTicket == row)
            {
                CurrentTicket = null;
                ReplyInput.SetTextSilently("");
                MessageText?.Text = "";
                TitleText?.Text = "";
                NameText?.Text = "";
            }

            UI?.SetLogText("Reply sent."); // the log line reads markup: no user text goes in it
            EmptyText?.Owner.SetActive(rows.Count == 0);
        }));
    }

    public static string SanitazeText(string input) => vk_DataBaseUtils.SanitazeString(input);

    public void InstanceTickets(IReadOnlyList<vk_SupportTicket.Ticket> list)
    {
        // The scene objects are destroyed before the list is cleared, since rows is what leads to
        // them here.
        foreach (vk_SupportTicket row in rows)
            Scene.Destroy(row.Owner);
        rows.Clear();
        if (TicketsPanel is not null && TicketTemplate is not null)
        {
            foreach (vk_SupportTicket.Ticket ticket in list)
            {
                vk_SupportTicket row = TicketTemplate(TicketsPanel);
                row.GetInfo(ticket, this);
                row.Owner.SetActive(true);
                rows.Add(row);
            }
        }

        EmptyText?.Owner.SetActive(rows.Count == 0);
    }

    private static bool Failed(VarnelResult r)
    {
        // A status of 400 or above counts as failed even when isError is unset.
        if (!r.isError && r.HTTPCode < 400)
            return false;
        string text = r.isError && r.ErrorText.Length > 0 ? r.ErrorText : r.RawText;
        EngineLog.Error("The ticket request failed: " + text);
        UI?.SetLogText(r.HTTPCode == 403 ? "Only staff can read and answer tickets." : "The tickets could not be loaded.");
        return true;
    }
}
