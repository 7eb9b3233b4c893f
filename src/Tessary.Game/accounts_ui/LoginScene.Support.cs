/*
 * Builds the support and staff windows: the player's ticket sheet, the staff's list of open
 * tickets, the server figures and the set-up diagnostic. The builders create the controls and hand
 * them to a component per window, which loads the data and reacts to the buttons. Lists are filled
 * at run time: TicketRow and ResultLine are passed on as factories and make one row per call. The
 * player's window is assembled by hand, since its sheet has to slide inside a root that stays in
 * place, while the staff windows start from parts.Window.
 */
using System.Numerics;
using Tessary;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class LoginScene
{
    /// <summary>
    /// The width available to rows inside a card, from which the tiles and the reply field below
    /// work out their own widths.
    /// </summary>
    private const float Column = AccountControls.CardWidth - 128;

    // The player's ticket: a sheet that slides in from the right as the window opens.
    private static void SupportWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        UiRect root = UiBuilder.Element(parts.Area, window.Name);
        root.Stretch();
        // The root is what the menu opens and closes, so it must be set here by hand. The sheet
        // inside it is what moves.
        window.Window = root.Owner;
        UiRect sheet = UiBuilder.Element(root, "Support Sheet");
        sheet.Stretch();
        UiRect column = AccountControls.Window(sheet, "Support Card", out SceneObject card);
        // The card is left active because the root already decides whether the window can be seen.
        card.SetActive(true);

        vk_UserSupport support = root.Owner.AddComponent<vk_UserSupport>();
        support.Actions = parts.Actions;
        support.WindowTransform = sheet;
        support.WindowSize = 1080; // fully off the right edge
        support.ShowSpeed = 360; // the 1080 units in 0.3 s
        // Places the sheet one full WindowSize to the right, so the first opening starts from
        // outside the screen instead of showing the sheet in place.
        sheet.AnchoredPosition = new Vector2(support.WindowSize, 0);

        AccountControls.Paragraph(column, "Support Hint", "Trouble with your account, a match or your coins? Write to the team: the reply shows up here.", 110, UiTheme.TextMuted, UiTheme.SmallSize);
        // Form, ticket and sign-in notice share this one area and are stretched over each other.
        // The component has a reference to each of the three and can choose which one is seen.
        UiRect body = UiBuilder.Element(column, "Support Body", new Vector2(0, 560));

        UiRect form = UiBuilder.Element(body, "Support Form");
        form.Stretch();
        VerticalLayout layout = form.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 26;
        support.Form = form.Owner;
        support.TitleInput = AccountControls.Field(form, "Ticket Title", "Title", maxLength: 100);
        support.ContentInput = AccountControls.Field(form, "Ticket Message", "What happened?", maxLength: 500);
        support.ContentInput.Rect.SizeDelta = new Vector2(0, 200);
        // Both inputs run the same check and ignore the new text they are passed, because whether
        // a ticket can be sent depends on title and message together.
        support.TitleInput.Changed.Add(_ => support.CheckTexts());
        support.ContentInput.Changed.Add(_ => support.CheckTexts());
        // The numbers in this caption are plain text, so they must be kept in step by hand with
        // the limits that CheckTexts applies.
        AccountControls.Caption(form, "Ticket Rule", "A title of 3 characters or more and a message of 8 or more.");
        support.SummitButton = AccountControls.Primary(form, "Send Ticket", "SEND", support.Send);
        AccountControls.OnSubmit(root.Owner, support.SummitButton);

        support.ReplyWindow = TicketView(body, support);
        support.LoginBlock = Cover(body, "Support Sign In", "Sign in to write to the team.");

        // The busy ring at the card's top right corner, in front of it.
        UiRect busy = UiBuilder.Element(sheet, "Support Busy", new Vector2(72, 72));
        // The ring's centre lies 76 units in from the card's right edge; half its own width is 36,
        // which leaves a margin of 40. As a child of the sheet it slides along with the card, yet
        // stays out of the column's layout.
        busy.Place(new Vector2(0.5f, 1), new Vector2((AccountControls.CardWidth / 2) - 76, AccountControls.CardTop - 76), new Vector2(72, 72));
        busy.Owner.AddComponent<LoadingSpin>().ring = Ring(busy, UiTheme.Surface);
        support.Loading = busy.Owner;
        AccountControls.Link(column, "Support Done", "Back to my account", () => parts.UI.OpenWindow("summary"));
        // Hidden last, once the window is complete, so it appears when the menu opens it.
        root.Owner.SetActive(false);
    }

    // The open ticket: what the player wrote and the team's reply, with the close button once answered.
    private static SceneObject TicketView(UiRect body, vk_UserSupport support)
    {
        // Besides returning the view, this method stores the two texts and the close button in the
        // support component, which fills them when a ticket is loaded.
        UiImage view = UiBuilder.Panel(body, "Support Ticket", UiTheme.SurfaceRaised, 28);
        view.Rect.Stretch();
        VerticalLayout layout = view.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(40, 36, 40, 36);
        layout.Spacing = 14;
        AccountControls.Caption(view.Rect, "Ticket Message Caption", "YOUR MESSAGE");
        support.MessageText = AccountControls.Paragraph(view.Rect, "Ticket Sent", "", 120, UiTheme.Text, UiTheme.SmallSize + 2);
        support.MessageText.Alignment = TextAnchor.UpperLeft;
        AccountControls.Caption(view.Rect, "Ticket Reply Caption", "REPLY FROM THE TEAM");
        support.ReplyText = AccountControls.Paragraph(view.Rect, "Ticket Reply", "", 150, UiTheme.AccentWarm, UiTheme.SmallSize + 2);
        support.ReplyText.Alignment = TextAnchor.UpperLeft;
        support.CloseButton = UiBuilder.Button(view.Rect, "Close Ticket", "CLOSE TICKET", UiTheme.Surface, new Vector2(0, 104));
        support.CloseButton.Click.Add(support.CloseTicket);
        return view.Owner;
    }

    /// <summary>
    /// An opaque panel with a centred note that hides what was built before it in the same body.
    /// The caller switches it through the returned object.
    /// </summary>
    private static SceneObject Cover(UiRect body, string name, string text)
    {
        UiImage cover = UiBuilder.Panel(body, name, UiTheme.SurfaceRaised, 28);
        cover.Rect.Stretch();
        UiText label = UiBuilder.Label(cover.Rect, "Text", text, UiTheme.BodySize, UiTheme.TextMuted);
        label.Wrap = true;
        label.Rect.Stretch(40, 0, 40, 0);
        return cover.Owner;
    }

    // The staff's open tickets; a row opens its ticket with the reply field.
    private static void TicketsWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_SupportTicketManager manager = parts.Window<vk_SupportTicketManager>(window, out UiRect column);
        AccountControls.Caption(column, "Tickets Caption", "OPEN TICKETS");
        ScrollView list = UiBuilder.ScrollList(column, "Ticket List", 12);
        list.Rect.SizeDelta = new Vector2(0, 420);
        manager.TicketsPanel = list.Content;
        // This passes the method itself and does not build a row: the manager calls it with the
        // list panel whenever it needs one for a ticket.
        manager.TicketTemplate = TicketRow;
        manager.EmptyText = AccountControls.Caption(column, "Tickets Empty", "No open ticket: every player has an answer.");
        manager.EmptyText.Alignment = TextAnchor.MiddleCenter;
        // Hidden at first, so the window does not claim that there are no tickets before a list
        // has been loaded.
        manager.EmptyText.Owner.SetActive(false);

        UiImage view = UiBuilder.Panel(column, "Ticket View", UiTheme.SurfaceRaised, 28, new Vector2(0, 0));
        VerticalLayout layout = view.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(40, 32, 40, 36);
        layout.Spacing = 16;
        // The panel is created with a height of 0 and takes its real height from its rows, so
        // adding a row here needs no new size.
        layout.FitContent = true;
        manager.TitleText = AccountControls.Paragraph(view.Rect, "Ticket Title", "", 60, UiTheme.Text, UiTheme.BodySize);
        manager.TitleText.Bold = true;
        manager.TitleText.Alignment = TextAnchor.MiddleLeft;
        manager.NameText = AccountControls.Caption(view.Rect, "Ticket Player", "");
        manager.NameText.Color = UiTheme.AccentWarm;
        manager.MessageText = AccountControls.Paragraph(view.Rect, "Ticket Message", "", 140, UiTheme.Text, UiTheme.SmallSize + 2);
        manager.MessageText.Alignment = TextAnchor.UpperLeft;
        UiRect replyRow = AccountControls.Row(view.Rect, "Reply Row", AccountControls.FieldHeight);
        manager.ReplyInput = AccountControls.Field(replyRow, "Reply", vk_SupportTicketManager.ReplyPlaceholder, maxLength: 500);
        // What remains of the column after the view's side paddings (2 x 40), the row's gap of 24
        // and the button of 220. A Column of 800 would leave 800 - 324 = 476, so a change to the
        // button's width must be repeated here.
        manager.ReplyInput.Rect.SizeDelta = new Vector2(Column - 80 - 24 - 220, 0);
        Button send = UiBuilder.Button(replyRow, "Send Reply", "REPLY", UiTheme.Accent, new Vector2(220, 0));
        send.Click.Add(manager.Reply);
        AccountControls.OnSubmit(manager.Owner, send);
        manager.TicketViewUI = view.Owner;
        AccountControls.Secondary(column, "Refresh Tickets", "REFRESH", manager.LoadTickets);
    }

    /// <summary>
    /// Makes one list row, a button with a title on the left and the player's name on the right.
    /// The texts start empty and are filled through the returned component, whose Select runs on a
    /// click.
    /// </summary>
    private static vk_SupportTicket TicketRow(UiRect panel)
    {
        Button row = UiBuilder.Button(panel, "Ticket Row", "", UiTheme.SurfaceRaised, new Vector2(0, 104));
        vk_SupportTicket ticket = row.Owner.AddComponent<vk_SupportTicket>();
        ticket.Background = row.Owner.GetComponent<UiImage>();
        // The button's own label is replaced by the two below. A button without such a child is
        // accepted, as the lookup then does nothing.
        row.Owner.Transform.Find("Label")?.Owner.SetActive(false);
        ticket.TitleText = UiBuilder.Label(row.Rect, "Row Title", "", UiTheme.SmallSize + 4, UiTheme.Text, TextAnchor.MiddleLeft);
        ticket.TitleText.Rect.Stretch(32, 0, 260, 0);
        ticket.TitleText.Bold = true;
        ticket.UserText = UiBuilder.Label(row.Rect, "Row Player", "", UiTheme.SmallSize, UiTheme.AccentWarm, TextAnchor.MiddleRight);
        ticket.UserText.Rect.Stretch(0, 0, 32, 0);
        // Moves the left edge of the name to 62 percent of the row, so in a row of 800 units it
        // starts at 496 and keeps to the right-hand side.
        ticket.UserText.Rect.AnchorMin = new Vector2(0.62f, 0);
        row.Click.Add(ticket.Select);
        return ticket;
    }

    // The server's figures, for staff; admins also reach the set-up diagnostic.
    private static void ServerWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_DataBaseStatictics stats = parts.Window<vk_DataBaseStatictics>(window, out UiRect column);
        // Two tiles and the gap of 24 between them fill a row: a Column of 800 gives (800 - 24) /
        // 2 = 388 for each.
        float tile = (Column - 24) / 2;
        UiRect first = AccountControls.Row(column, "Server Accounts", 160);
        stats.PlayersCountText = AccountControls.Stat(first, "Accounts", "Accounts", tile);
        stats.LastPlayersCountText = AccountControls.Stat(first, "Recent Players", "Played lately", tile);
        UiRect second = AccountControls.Row(column, "Server Figures", 160);
        stats.BanPlayersCountText = AccountControls.Stat(second, "Banned", "Banned", tile);
        stats.GamePlayTimeText = AccountControls.Stat(second, "Total Play Time", "Time played", tile);
        stats.GamePlayTimeText.FontSize = 40;
        AccountControls.Secondary(column, "Refresh Figures", "REFRESH", stats.GetDataBaseStats);
        Button diagnostic = AccountControls.Secondary(column, "Open Diagnostic", "SET-UP DIAGNOSTIC", () => parts.UI.OpenWindow("diagnostic"));
        // Checked at each opening, not once at build time, because the window exists before it is
        // known who signs in. The pattern also fails for a null user, so the button is hidden when
        // nobody is signed in.
        window.onOpen.Add(() => diagnostic.Owner.SetActive(parts.Actions.User is { IsAdmin: true }));
    }

    // The server's set-up, item by item, then what to mend.
    private static void DiagnosticWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_DataBaseCreator creator = parts.Window<vk_DataBaseCreator>(window, out UiRect column);
        UiImage results = UiBuilder.Panel(column, "Diagnostic Results", UiTheme.SurfaceRaised, 28, new Vector2(0, 0));
        VerticalLayout layout = results.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(36, 20, 36, 20);
        layout.Spacing = 0;
        // The panel grows with its result lines: at 60 units a line without spacing, five lines
        // take 300 plus the padding.
        layout.FitContent = true;
        creator.listHandler.Panel = results.Rect;
        // The list handler gets a named template with a factory, so it can create as many lines as
        // the diagnostic has results.
        creator.listHandler.Template = new Template("Diagnostic Line", ResultLine);
        creator.LogText = AccountControls.Paragraph(column, "Diagnostic Advice", "", 300, UiTheme.AccentWarm, UiTheme.SmallSize - 2);
        creator.LogText.Alignment = TextAnchor.UpperLeft;
        AccountControls.Secondary(column, "Run Diagnostic", "RUN AGAIN", creator.RunDiagnostic);
    }

    /// <summary>
    /// Creates a line directly in the scene without a parent, so placing it in the panel is left to
    /// the code that uses the template.
    /// </summary>
    private static SceneObject ResultLine(Scene scene)
    {
        SceneObject line = scene.CreateEmpty("Diagnostic Line");
        UiRect rect = line.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(0, 60);
        UiText title = UiBuilder.Label(rect, "Item", "", UiTheme.SmallSize, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        title.Rect.Stretch(0, 0, 0, 0);
        UiText value = UiBuilder.Label(rect, "Verdict", "", UiTheme.SmallSize, UiTheme.Text, TextAnchor.MiddleRight);
        // Both labels cover the full line and are kept apart by alignment alone, the item on the
        // left and the verdict on the right, so long texts in both would meet in the middle.
        value.Rect.Stretch(0, 0, 0, 0);
        value.Bold = true;
        return line;
    }
}
