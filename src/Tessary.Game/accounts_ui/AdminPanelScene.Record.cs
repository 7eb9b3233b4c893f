/*
 * Builds the record page of the user panel: one account's figures and details, the ban,
 * statistics, coin and role operations, and the coin dialog. RecordPage fills the card from top to
 * bottom and hands its labels, buttons and sections to the vk_AdminUserPanel component, which
 * holds them for later use. CoinForm puts a vk_AdminOperations component on the window and returns
 * it with the hidden dialog, which the COINS button then opens. The role buttons are not made with
 * the page: the role list gets RoleButton as the maker of its template.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class AdminPanelScene
{
    /// <summary>
    /// Width of one of two buttons that share a row with a gap of 24: (920 - 24) / 2 = 448.
    /// </summary>
    private const float Half = (Inner - 24) / 2;

    /// <summary>The selected account: nick and role, figures, address, date and coins, then what staff may do to it.</summary>
    private static void RecordPage(UiRect column, vk_AdminUserPanel panel, UiRect root)
    {
        panel.infoPanel = column.Owner;
        UiRect who = UiBuilder.Element(column, "Record Player", new Vector2(0, 100));
        panel.UserNameText = UiBuilder.Label(who, "Record Nick", "", 60, UiTheme.Text, TextAnchor.MiddleLeft);
        panel.UserNameText.Bold = true;
        // The right inset of 300 keeps a long nick clear of the 280 wide role pill, with 20 units
        // between them.
        panel.UserNameText.Rect.Stretch(0, 0, 300, 0);
        UiImage pill = UiBuilder.Panel(who, "Record Role", Color.FromBytes(64, 52, 36), 26, new Vector2(280, 64)); // opaque: the outline is drawn under the fill
        pill.Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(280, 64), new Vector2(1, 0.5f));
        pill.OutlineColor = UiTheme.AccentWarm;
        pill.OutlineWidth = 2;
        panel.StatusText = UiBuilder.Label(pill.Rect, "Role Text", "", 30, UiTheme.AccentWarm);
        panel.StatusText.Bold = true;

        UiRect figures = AccountControls.Row(column, "Record Figures", 150, 20);
        // Four tiles and three gaps of 20 fill the row: (920 - 60) / 4 = 215.
        float tile = (Inner - 60) / 4;
        // The fields speak of kills and deaths, but staff read them as wins and losses.
        panel.KillsText = AccountControls.Stat(figures, "Record Kills", "Wins", tile);
        panel.DeathsText = AccountControls.Stat(figures, "Record Deaths", "Losses", tile);
        panel.ScoreText = AccountControls.Stat(figures, "Record Score", "Score", tile);
        panel.PlayTimeText = AccountControls.Stat(figures, "Record Play Time", "Played", tile);
        panel.PlayTimeText.FontSize = 38;
        // Each value label takes its parent's name plus " Value", so under a parent named "Record
        // Kills" it becomes "Record Kills Value" and the four differ by name. A label without a
        // parent would throw here.
        foreach (UiText value in new[] { panel.KillsText, panel.DeathsText, panel.ScoreText, panel.PlayTimeText })
            value.Owner.Name = value.Transform.Parent!.Owner.Name + " Value";

        panel.IPText = InfoLine(column, "Record IP", "Address");
        panel.dateText = InfoLine(column, "Record Date", "Registered");
        panel.coinsText = AccountControls.Paragraph(column, "Record Coins", "", 56, UiTheme.Text, UiTheme.SmallSize + 2);
        panel.coinsText.Alignment = TextAnchor.MiddleLeft;

        AccountControls.Gap(column, 4);
        // The ban and restore buttons both stretch over this one element, so they lie on top of
        // each other and are meant to be shown one at a time.
        UiRect ban = UiBuilder.Element(column, "Ban Controls", new Vector2(0, AccountControls.ButtonHeight));
        Button banButton = UiBuilder.Button(ban, "Ban", "BAN", UiTheme.Negative);
        banButton.Rect.Stretch();
        banButton.Click.Add(panel.IntentBan);
        Button restore = UiBuilder.Button(ban, "Restore", "RESTORE ACCOUNT", UiTheme.Positive);
        restore.Rect.Stretch();
        restore.Click.Add(panel.UnBan);
        // The slots have fixed meanings, 0 for ban and 1 for restore; swapping them would hand the
        // panel the wrong button for each state.
        panel.BanUI[0] = banButton.Owner;
        panel.BanUI[1] = restore.Owner;

        UiRect ops = AccountControls.Row(column, "Operations", AccountControls.ButtonHeight);
        Button reset = UiBuilder.Button(ops, "Reset Statistics", "RESET STATS", UiTheme.SurfaceRaised, new Vector2(Half, 0));
        reset.Click.Add(panel.ResetStatsOfCurrentUser);
        panel.opButtons.Add(reset.Owner);
        (SceneObject form, vk_AdminOperations operations) = CoinForm(root);
        Button coins = UiBuilder.Button(ops, "Open Coins", "COINS", UiTheme.SurfaceRaised, new Vector2(Half, 0));
        // The set-up runs at each opening, and before the form becomes visible, so staff don't see
        // the form unprepared.
        coins.Click.Add(() =>
        {
            operations.SetupCoinWindow();
            form.SetActive(true);
        });
        panel.opButtons.Add(coins.Owner);

        // The height of 0 is a start value; FitContent lets the layout grow the section around its
        // caption and buttons.
        UiRect roles = UiBuilder.Element(column, "Role Section", new Vector2(0, 0));
        VerticalLayout layout = roles.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 16;
        layout.FitContent = true;
        AccountControls.Caption(roles, "Role Caption", "CHANGE ROLE");
        UiRect roleRow = AccountControls.Row(roles, "Role Buttons", 104, 20);
        vk_AdminRoleListUI roleList = roles.Owner.AddComponent<vk_AdminRoleListUI>();
        // The list's content is the whole section with its caption, while the buttons go into the
        // row alone.
        roleList.content = roles.Owner;
        roleList.listHandler.Panel = roleRow;
        roleList.listHandler.Template = new Template("Role Button", RoleButton);
        panel.roleList = roleList;

        // Page 0 is the list, because UsersWindow adds it to the panel's pages first.
        AccountControls.Link(column, "Back To List", "Back to the list", () => panel.SetActivePanel(0));
    }

    /// <summary>
    /// Makes a caption and a value on one line and returns the value label for the panel to fill.
    /// The caption's right inset of 920 - 240 = 680 leaves it the first 240 units, and the value
    /// starts at 240, so the two don't overlap.
    /// </summary>
    private static UiText InfoLine(UiRect column, string name, string caption)
    {
        UiRect line = UiBuilder.Element(column, name, new Vector2(0, 48));
        UiText title = UiBuilder.Label(line, "Caption", caption.ToUpperInvariant(), 26, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        title.Bold = true;
        title.Rect.Stretch(0, 0, Inner - 240, 0);
        UiText value = UiBuilder.Label(line, "Value", "", UiTheme.SmallSize + 2, UiTheme.Text, TextAnchor.MiddleLeft);
        value.Rect.Stretch(240, 0, 0, 0);
        return value;
    }

    // Sized for the roles the list offers (every role but the banned one).
    private static SceneObject RoleButton(Scene scene)
    {
        // Without a database instance or roles the count is 0; the floor of 1 then keeps the
        // division below from dividing by zero.
        int offered = Math.Max(1, (vk_LoginZentDataBase.Instance?.roles ?? []).Count(r => r.RoleKey != vk_AdminUserPanel.BannedRole));
        SceneObject node = scene.CreateEmpty("Role Button");
        UiImage back = node.AddComponent<UiImage>();
        back.Color = UiTheme.SurfaceRaised;
        back.CornerRadius = UiTheme.Corner;
        back.OutlineColor = UiTheme.Outline;
        back.OutlineWidth = 2;
        // The offered roles share the row with gaps of 20: four give (920 - 60) / 4 = 215 each,
        // one gives the full 920.
        back.Rect.SizeDelta = new Vector2((Inner - 20 * (offered - 1)) / offered, 0);
        Button button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        UiText label = UiBuilder.Label(back.Rect, "Label", "", 30);
        label.Bold = true;
        return node;
    }

    /// <summary>The coin form over the panel: which coin, how many, add or take away.</summary>
    private static (SceneObject Form, vk_AdminOperations Operations) CoinForm(UiRect root)
    {
        UiRect card = LoginScene.DialogCard(root, "Coin Form", 880, out SceneObject form);
        UiText title = AccountControls.Paragraph(card, "Coin Title", "COINS", 70, UiTheme.AccentWarm, 46);
        title.Bold = true;
        // The component sits on the window and not on the form, so hiding the form doesn't
        // deactivate it.
        vk_AdminOperations operations = root.Owner.AddComponent<vk_AdminOperations>();
        operations.coinForm = form;
        AccountControls.Caption(card, "Coin Caption", "COIN");
        // Starts with no options; the COINS button calls SetupCoinWindow before it shows the form.
        operations.coinDropdown = UiBuilder.Dropdown(card, "Coin", []);
        operations.coinDropdown.Rect.SizeDelta = new Vector2(0, 100);
        AccountControls.Caption(card, "Amount Caption", "AMOUNT");
        // Nine digits reach 999999999 at most, which still fits an int; ten could overflow it.
        operations.coinsInputField = AccountControls.Field(card, "Amount", "0", maxLength: 9);
        UiRect buttons = AccountControls.Row(card, "Coin Buttons", AccountControls.ButtonHeight, 30);
        // The flag gives the direction, false to take coins away and true to add them. The two
        // buttons and the gap take 2 * 375 + 30 = 780 units.
        UiBuilder.Button(buttons, "Deduct", "DEDUCT", UiTheme.Negative, new Vector2(375, 0)).Click.Add(() => operations.UpdateCoins(false));
        UiBuilder.Button(buttons, "Add", "ADD", UiTheme.Positive, new Vector2(375, 0)).Click.Add(() => operations.UpdateCoins(true));
        AccountControls.Link(card, "Close Coins", "Cancel", () => form.SetActive(false));
        form.SetActive(false);
        return (form, operations);
    }
}
