/*
 * Builds the "users" window of the administration scene. UsersWindow puts one vk_AdminUserPanel on
 * the window, makes two full-size pages and lets ListPage and RecordPage fill them, so both pages
 * work through the same panel. The list page holds the search, the column headings, the account
 * rows and the page buttons; its rows are made by UserRow, which the list component gets as a
 * template. Headings and rows are both laid out from the Columns table, which keeps them aligned.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class AdminPanelScene
{
    /// <summary>
    /// Width inside a card: 1000 less the layout's padding of 40 on both sides, 920. The row, tile
    /// and button widths of both pages are derived from it, so it must change together with that
    /// padding.
    /// </summary>
    private const float Inner = CardWidth - 80;
    private const float RowHeight = 84;

    // Column shares of a list row: id, player, wins, score, purchases, role, play time.
    private static readonly (string Name, string Title, float From, float To, TextAnchor Anchor)[] Columns =
    [
        ("Id", "#", 0.00f, 0.08f, TextAnchor.MiddleCenter),
        ("Nick", "PLAYER", 0.09f, 0.36f, TextAnchor.MiddleLeft),
        ("Kills", "W", 0.36f, 0.43f, TextAnchor.MiddleCenter),
        ("Score", "SCORE", 0.43f, 0.56f, TextAnchor.MiddleRight),
        ("Purchases", "BUYS", 0.57f, 0.65f, TextAnchor.MiddleCenter),
        ("Role", "ROLE", 0.65f, 0.81f, TextAnchor.MiddleCenter),
        ("Play Time", "PLAYED", 0.81f, 0.99f, TextAnchor.MiddleRight),
    ];

    /// <summary>The user panel: the list page (search, accounts, pages) and the record page with the staff operations.</summary>
    private static void UsersWindow(UiRect root, vk_AdminWindowManager switcher)
    {
        vk_AdminUserPanel panel = root.Owner.AddComponent<vk_AdminUserPanel>();
        panel.confirmationWindow = switcher.confirmationWindow;
        UiRect listPage = Page(root, "List Page");
        UiRect recordPage = Page(root, "User Page");
        // The order sets the page numbers: 0 is the list and 1 the record. The record's back link
        // asks for page 0.
        panel.panels.Add(listPage.Owner);
        panel.panels.Add(recordPage.Owner);
        ListPage(listPage, panel);
        RecordPage(recordPage, panel, root);
    }

    /// <summary>
    /// Makes a page that fills the window and returns the rect of the card on it, not of the page,
    /// so callers add their rows straight into the card's vertical layout.
    /// </summary>
    private static UiRect Page(UiRect root, string name)
    {
        UiRect page = UiBuilder.Element(root, name);
        page.Stretch();
        UiImage card = UiBuilder.Panel(page, "Card", UiTheme.Surface, 40);
        card.OutlineColor = UiTheme.Outline;
        card.OutlineWidth = 3;
        // Anchor and pivot are both at the top centre, so the card keeps its top edge 240 below
        // the page's and grows downwards. The height of 400 is a start value that FitContent
        // replaces.
        card.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(CardWidth, 400), new Vector2(0.5f, 1));
        VerticalLayout layout = card.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(40, 40, 40, 44);
        layout.Spacing = 22;
        layout.FitContent = true;
        return card.Rect;
    }

    private static void ListPage(UiRect column, vk_AdminUserPanel panel)
    {
        UiRect search = AccountControls.Row(column, "Search Row", AccountControls.FieldHeight);
        panel.SearchInput = UiBuilder.Input(search, "Search", "Login name or nick", maxLength: 64);
        // The field takes what the 240 wide button and the gap of 24 leave: 920 - 24 - 240 = 656.
        panel.SearchInput.Rect.SizeDelta = new Vector2(Inner - 24 - 240, 0);
        // Submitting the field and pressing the button run the same search; the submitted text is
        // ignored here.
        panel.SearchInput.Submitted.Add(_ => panel.Search());
        UiBuilder.Button(search, "Search Button", "SEARCH", UiTheme.Accent, new Vector2(240, 0)).Click.Add(panel.Search);

        UiRect heading = UiBuilder.Element(column, "List Heading", new Vector2(0, 44));
        // Headings use the same shares as the row cells, and the " Title" suffix keeps their names
        // apart from the cells' names.
        foreach (var c in Columns)
            Cell(heading, c.Name + " Title", c.Title, 24, UiTheme.TextMuted, c.From, c.To, c.Anchor).Bold = true;

        // Reserves room for ten rows and the nine gaps between them: 10 * 84 + 9 * 10 = 930. A
        // longer page or another row spacing needs this sum changed too.
        UiRect rows = UiBuilder.Element(column, "User Rows", new Vector2(0, 10 * RowHeight + 9 * 10));
        VerticalLayout layout = rows.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        vk_AdminUserList list = column.Owner.AddComponent<vk_AdminUserList>();
        list.userPanel = panel;
        list.listHandler.Template = new Template("User Row", UserRow);
        list.listHandler.Panel = rows;

        UiRect pages = AccountControls.Row(column, "Pages", 96, 30);
        Button previous = UiBuilder.Button(pages, "Previous Page", "", UiTheme.SurfaceRaised, new Vector2(140, 0));
        AccountControls.Arrow(previous, -1);
        // False goes one page back, true one page forward.
        previous.Click.Add(() => list.ChangePage(false));
        list.paginationText = UiBuilder.Label(UiBuilder.Element(pages, "Page", new Vector2(200, 0)), "Page Text", "", 40, UiTheme.Text);
        list.paginationText.Bold = true;
        Button next = UiBuilder.Button(pages, "Next Page", "", UiTheme.SurfaceRaised, new Vector2(140, 0));
        AccountControls.Arrow(next, 1);
        next.Click.Add(() => list.ChangePage(true));
        // Centres the group by padding its left side: the buttons, the page number and two gaps of
        // 30 take 540, so (920 - 540) / 2 = 190 goes before them.
        pages.Owner.GetComponent<HorizontalLayout>()!.Padding = new Vector4((Inner - 140 - 200 - 140 - 60) / 2, 0, 0, 0);
    }

    private static SceneObject UserRow(Scene scene)
    {
        SceneObject node = scene.CreateEmpty("User Row");
        UiImage back = node.AddComponent<UiImage>();
        back.Color = UiTheme.SurfaceRaised;
        back.CornerRadius = 18;
        back.Rect.SizeDelta = new Vector2(0, RowHeight);
        Button button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        vk_AdminUserListRow row = node.AddComponent<vk_AdminUserListRow>();
        // Cells come out in the order of Columns and are picked by index below, so a column that
        // is added, removed or moved there needs these indices changed as well.
        var cells = Columns.Select(c => Cell(back.Rect, c.Name, "", 28, UiTheme.Text, c.From, c.To, c.Anchor)).ToArray();
        row.idText = cells[0];
        row.idText.Color = UiTheme.TextMuted;
        row.usernameText = cells[1];
        row.usernameText.Bold = true;
        row.killsText = cells[2];
        row.scoreText = cells[3];
        row.purchasesText = cells[4];
        row.statusText = cells[5];
        row.statusText.Color = UiTheme.AccentWarm;
        row.statusText.FontSize = 24;
        row.playtimeText = cells[6];
        row.playtimeText.Color = UiTheme.TextMuted;
        row.playtimeText.FontSize = 26;
        // The button spans the whole row, so a click on it opens the account through the row's own
        // component.
        button.Click.Add(row.View);
        return node;
    }

    /// <summary>
    /// Places a label by shares of the row's width, so it follows the row at whatever width the
    /// layout gives it. The nick, from 0.09 to 0.36 of a 920 wide row, spans 248.4 units.
    /// </summary>
    private static UiText Cell(UiRect row, string name, string text, float size, Color color, float from, float to, TextAnchor anchor)
    {
        UiText cell = UiBuilder.Label(row, name, text, size, color, anchor);
        cell.Rect.AnchorMin = new Vector2(from, 0);
        cell.Rect.AnchorMax = new Vector2(to, 1);
        // Takes 12 units off the anchored width, so neighbours that share an edge, such as the
        // nick and the wins at 0.36, don't touch.
        cell.Rect.SizeDelta = new Vector2(-12, 0);
        return cell;
    }
}
