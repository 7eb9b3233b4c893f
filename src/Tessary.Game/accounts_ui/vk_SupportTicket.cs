using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>One row of the staff's ticket list: the ticket's title; pressing it opens the ticket.</summary>
public sealed class vk_SupportTicket : Component
{
    public UiText? TitleText;
    public UiText? UserText;

    /// <summary>Outlined while its ticket is the one open.</summary>
    public UiImage? Background;

    public Ticket? cacheInfo { get; private set; }

    public vk_SupportTicketManager? Manager { get; private set; }

    public void GetInfo(Ticket info, vk_SupportTicketManager ma)
    {
        cacheInfo = info;
        Manager = ma;
        TitleText?.Text = info.Title;
        UserText?.Text = info.User;
    }

    public void Select() => Manager?.SelectTicket(this);

    public void ShowOpen(bool open)
    {
        if (Background is null)
            return;
        Background.OutlineColor = UiTheme.Accent;
        Background.OutlineWidth = open ? 3 : 0;
    }

    public sealed record Ticket(string Title, string Message, string Reply, bool isClose, string User, int ID);
}
