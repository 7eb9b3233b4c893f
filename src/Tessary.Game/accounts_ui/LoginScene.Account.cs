/*
 * Builds the login scene's windows for a signed-in player: the summary, the profile, the ranking
 * and the account deletion. Each window method gets its component and column from parts.Window,
 * adds controls to the column from top to bottom, and stores in the component the labels, fields
 * and sections it works on later. Clicks go to the window's own component, to parts.Actions for
 * requests to the account system, or to parts.UI to open another window by name. The small makers
 * at the end keep the buttons, avatars and ranking columns alike. No account data is read here, so
 * labels for it start empty.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class LoginScene
{
    /// <summary>
    /// Two such buttons and the gap of 24 between them fill the column.
    /// </summary>
    private const float HalfButton = (Column - 24) / 2;

    /// <summary>
    /// Builds the window shown after sign-in, the hub from which the other account windows open. It
    /// ends by storing its component in parts.Summary, so code that reads that value must run after
    /// this method.
    /// </summary>
    private static void SummaryWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_SuccedLoginWindow summary = parts.Window<vk_SuccedLoginWindow>(window, out UiRect column);
        UiRect who = UiBuilder.Element(column, "Player", new Vector2(0, 170));
        Avatar(who, "Avatar", 170, 1);
        UiText nick = UiBuilder.Label(who, "User Name", "", 56, UiTheme.Text, TextAnchor.MiddleLeft);
        nick.Bold = true;
        // In the 170 high block the nick gets 170 - 70 - 10 = 90 units and the line under it 170 -
        // 20 - 100 = 50. Both start at 200, which leaves 30 beside the 170 wide avatar.
        nick.Rect.Stretch(200, 70, 0, 10);
        UiText signedIn = UiBuilder.Label(who, "Signed In", "Signed in", UiTheme.SmallSize, UiTheme.Positive, TextAnchor.MiddleLeft);
        signedIn.Rect.Stretch(200, 20, 0, 100);
        summary.signedInLabel = signedIn.Owner;
        // The role lies on the same line as the "Signed in" label, so it starts hidden; the
        // summary holds both and can show one in place of the other.
        UiText role = UiBuilder.Label(who, "Role", "", UiTheme.SmallSize, UiTheme.AccentWarm, TextAnchor.MiddleLeft);
        role.Bold = true;
        // The right inset of 170 leaves room for the 150 wide staff pill and a gap of 20.
        role.Rect.Stretch(200, 20, 170, 100);
        role.Owner.SetActive(false);
        summary.RoleText = role;
        // An opaque tint: a see-through fill lets the outline's colour show through and hides the label.
        UiImage staff = UiBuilder.Panel(who, "Staff", Color.Lerp(UiTheme.Surface, UiTheme.AccentWarm, 0.2f), 20, new Vector2(150, 50));
        staff.Rect.Place(new Vector2(1, 0), new Vector2(0, 24), new Vector2(150, 50), new Vector2(1, 0));
        staff.OutlineColor = UiTheme.AccentWarm;
        staff.OutlineWidth = 2;
        UiBuilder.Label(staff.Rect, "Staff Label", "STAFF", 26, UiTheme.AccentWarm).Bold = true;
        // The pill and the staff button row further down are handed over as two objects, so each
        // has to be shown or hidden on its own.
        summary.adminObjects = staff.Owner;
        // The labels are registered under text keys, which must stay as the summary expects them.
        // The keys "kills" and "deaths" belong to the tiles captioned Wins and Losses.
        summary.Texts.Add(new("username", nick));

        UiRect stats = AccountControls.Row(column, "Figures", 160, 20);
        // Four tiles and three gaps of 20 fill the column.
        float tile = (Column - 60) / 4;
        summary.Texts.Add(new("score", AccountControls.Stat(stats, "Score", "Score", tile)));
        summary.Texts.Add(new("kills", AccountControls.Stat(stats, "Kills", "Wins", tile)));
        summary.Texts.Add(new("deaths", AccountControls.Stat(stats, "Deaths", "Losses", tile)));
        summary.Texts.Add(new("playtime", AccountControls.Stat(stats, "Play Time", "Played", tile)));
        AccountControls.Gap(column, 6);
        Button play = AccountControls.Primary(column, "Continue", "CONTINUE", parts.Actions.Continue, UiTheme.Positive);
        AccountControls.OnSubmit(summary.Owner, play);
        UiRect first = AccountControls.Row(column, "Summary Buttons", AccountControls.ButtonHeight);
        Half(first, "Profile", "PROFILE", () => parts.UI.OpenWindow("profile"));
        Half(first, "Ranking", "RANKING", () => parts.UI.OpenWindow("ranking"));
        UiRect second = AccountControls.Row(column, "Summary Account", AccountControls.ButtonHeight);
        // The summary keeps this button's object, so it can hide the password entry without
        // touching Sign Out beside it.
        summary.changePass = Half(second, "Open Change Password", "PASSWORD", () => parts.UI.OpenWindow("change-password")).Owner;
        // The account is signed out before the sign-in window opens, so that window doesn't come
        // up while the old account is still signed in.
        Half(second, "Sign Out", "SIGN OUT", () =>
        {
            parts.Actions.SignOut();
            parts.UI.OpenWindow("sign-in");
        });
        AccountControls.Secondary(column, "Open Support", "SUPPORT", () => parts.UI.OpenWindow("support"));
        UiRect staffTools = AccountControls.Row(column, "Summary Staff", AccountControls.ButtonHeight);
        Third(staffTools, "Open Tickets", "TICKETS", () => parts.UI.OpenWindow("tickets"));
        Third(staffTools, "Open Server", "SERVER", () => parts.UI.OpenWindow("server"));
        Third(staffTools, "Open Admin Panel", "ADMIN", parts.Actions.OpenAdminPanel);
        // Holding the row rather than its three buttons lets the summary switch the staff entries
        // together.
        summary.staffTools = staffTools.Owner;
        Button delete = AccountControls.Link(column, "Open Delete Account", "Delete account", () => parts.UI.OpenWindow("delete-account"));
        // Relies on the link having a child named "Label" that carries a UiText; if that name
        // changes, this line throws while the scene is built.
        delete.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = UiTheme.Negative;
        parts.Summary = summary;
    }

    /// <summary>
    /// Builds the profile window: the player's figures, then the nickname and password forms, whose
    /// checks and requests are left to the vk_UserProfile component. Messages for the player have
    /// their own line under the forms.
    /// </summary>
    private static void ProfileWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_UserProfile profile = parts.Window<vk_UserProfile>(window, out UiRect column);
        UiRect who = UiBuilder.Element(column, "Profile Player", new Vector2(0, 130));
        Avatar(who, "Profile Avatar", 130, 1);
        profile.NickText = UiBuilder.Label(who, "Profile Nick", "", 52, UiTheme.Text, TextAnchor.MiddleLeft);
        profile.NickText.Bold = true;
        profile.NickText.Rect.Stretch(160, 0, 0, 0);
        UiRect stats = AccountControls.Row(column, "Profile Figures", 150, 20);
        float tile = (Column - 60) / 4;
        profile.ScoreText = AccountControls.Stat(stats, "Profile Score", "Score", tile);
        profile.KillsText = AccountControls.Stat(stats, "Profile Kills", "Wins", tile);
        profile.DeathsText = AccountControls.Stat(stats, "Profile Deaths", "Losses", tile);
        profile.PlayTimeText = AccountControls.Stat(stats, "Profile Play Time", "Played", tile);

        AccountControls.Caption(column, "Nick Section", "CHANGE NICKNAME");
        UiRect nickRow = AccountControls.Row(column, "Nick Row", AccountControls.FieldHeight);
        profile.NewNickInput = AccountControls.Field(nickRow, "New Nick", "New nickname", maxLength: 24);
        // The field takes what the 240 wide SAVE button and the gap of 24 leave of the column.
        profile.NewNickInput.Rect.SizeDelta = new Vector2(Column - 24 - 240, 0);
        Button save = UiBuilder.Button(nickRow, "Save Nick", "SAVE", UiTheme.Accent, new Vector2(240, 0));
        save.Click.Add(() => profile.ChangeName());
        // In spite of its name this holds the whole row, so hiding it removes the field together
        // with the button.
        profile.ChangeNameButton = nickRow.Owner;

        // The password fields get a section of their own so that they can be hidden as one. It
        // starts at height 0 and FitContent grows it around its rows, 26 apart.
        UiRect passwords = UiBuilder.Element(column, "Password Section", new Vector2(0, 0));
        VerticalLayout layout = passwords.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 26;
        layout.FitContent = true;
        AccountControls.Caption(passwords, "Password Caption", "CHANGE PASSWORD");
        profile.CurrentPasswordInput = AccountControls.Field(passwords, "Profile Current Password", "Current password", InputContent.Password);
        profile.NewPasswordInput = AccountControls.Field(passwords, "Profile New Password", "New password", InputContent.Password);
        profile.RepeatPasswordInput = AccountControls.Field(passwords, "Profile Repeat Password", "Repeat the new password", InputContent.Password);
        AccountControls.Secondary(passwords, "Profile Change Password", "CHANGE PASSWORD", () => profile.ChangePass());
        // As with the nickname, this is the section with its caption and three fields, not the
        // button alone.
        profile.ChangePasswordButton = passwords.Owner;

        profile.LogText = AccountControls.Paragraph(column, "Profile Log", "", 60, UiTheme.AccentWarm, UiTheme.SmallSize);
        // Signs out through the profile component, where the summary calls the account actions
        // directly; both then lead to the sign-in window.
        AccountControls.Link(column, "Profile Sign Out", "Sign out", () =>
        {
            profile.SignOut();
            parts.UI.OpenWindow("sign-in");
        });
    }

    /// <summary>
    /// Builds the ranking window: fixed headings over a scrolling list, so the headings stay in
    /// place while the rows move. The vk_RankingZent component gets the list's content as the
    /// parent for its rows and RankingRow as their maker.
    /// </summary>
    private static void RankingWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_RankingZent ranking = parts.Window<vk_RankingZent>(window, out UiRect column);
        UiRect heading = UiBuilder.Element(column, "Ranking Heading", new Vector2(0, 50));
        // Uses the same column maker as the rows, so headings and values line up.
        RankingColumns(heading, UiTheme.TextMuted, 26, "#", "PLAYER", "SCORE", "W", "L");
        ScrollView list = UiBuilder.ScrollList(column, "Ranking List", 12);
        list.Rect.SizeDelta = new Vector2(0, 880);
        ranking.RankingPanel = list.Content;
        // The method itself is handed over; it takes the panel to put a row in and returns the
        // row's component.
        ranking.RankingUITemplate = RankingRow;
        ranking.EmptyText = AccountControls.Caption(column, "Ranking Empty", "No player is ranked yet.");
        ranking.EmptyText.Alignment = TextAnchor.MiddleCenter;
        // Starts hidden, so the window doesn't claim an empty ranking before an answer has come.
        ranking.EmptyText.Owner.SetActive(false);
        AccountControls.Secondary(column, "Refresh", "REFRESH", ranking.Refresh);
    }

    /// <summary>
    /// Builds the deletion window, where the player has to type a shown word before the account is
    /// deleted. The component does the checking and the request; this method supplies the controls
    /// and what happens afterwards.
    /// </summary>
    private static void DeleteWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_AccountDelectionWindow delete = parts.Window<vk_AccountDelectionWindow>(window, out UiRect column);
        Badge(column, "!", UiTheme.Negative);
        AccountControls.Paragraph(column, "Delete Warning", "Deleting your account removes your nick, score and coins. It can't be undone.", 130);
        // Starts empty for the component to fill. It must stay before the field in the column,
        // because the field's prompt speaks of the word above.
        delete.verificationText = AccountControls.Paragraph(column, "Delete Key", "", 80, UiTheme.TextMuted, UiTheme.SmallSize);
        delete.input = AccountControls.Field(column, "Delete Confirmation", "Type the word above");
        delete.deleteButton = AccountControls.Primary(column, "Delete Account", "DELETE ACCOUNT", delete.ConfirmDeletion, UiTheme.Negative);
        // The dialog is copied from parts at this moment, so it has to exist before this window is
        // built.
        delete.confirmation = parts.Dialog;
        // Once the account is gone, the player gets a message and lands on the sign-in window,
        // since the other windows here need an account.
        delete.onAccountDelete.Add(() =>
        {
            parts.UI.SetLogText("Your account is deleted.");
            parts.UI.OpenWindow("sign-in");
        });
    }

    /// <summary>
    /// Makes one ranking row under the given panel, with its texts empty, and returns the component
    /// that holds the labels for the caller to fill.
    /// </summary>
    private static vk_RankingUIZent RankingRow(UiRect panel)
    {
        UiImage back = UiBuilder.Panel(panel, "Ranking Row", UiTheme.SurfaceRaised, 18, new Vector2(0, 92));
        // The row has nothing to click, so it is left out of pointer hits.
        back.RaycastTarget = false;
        vk_RankingUIZent row = back.Owner.AddComponent<vk_RankingUIZent>();
        UiText[] cells = RankingColumns(back.Rect, UiTheme.Text, UiTheme.SmallSize + 2, "", "", "", "", "");
        // The indices follow the order of the spans in RankingColumns: rank, nick, score, wins,
        // losses.
        row.RankText = cells[0];
        row.RankText.Color = UiTheme.AccentWarm;
        row.RankText.Bold = true;
        row.NickText = cells[1];
        row.ScoreText = cells[2];
        row.ScoreText.Bold = true;
        row.KillsText = cells[3];
        row.DeathsText = cells[4];
        UiText role = UiBuilder.Label(back.Rect, "Role", "", 22, UiTheme.AccentWarm, TextAnchor.MiddleLeft);
        // The role shares the nick's column but takes the lower 42 percent of the row, about 39 of
        // its 92 units.
        role.Rect.AnchorMin = new Vector2(0.11f, 0);
        role.Rect.AnchorMax = new Vector2(0.58f, 0.42f);
        role.Rect.SizeDelta = new Vector2(-16, 0);
        role.Bold = true;
        row.RoleText = role;
        return row;
    }

    // Rank, player, score, wins and losses at fixed shares of the row.
    private static UiText[] RankingColumns(UiRect row, Color color, float size, params string[] texts)
    {
        (float from, float to, TextAnchor anchor)[] spans =
        [
            (0.00f, 0.10f, TextAnchor.MiddleCenter),
            (0.11f, 0.58f, TextAnchor.MiddleLeft),
            (0.58f, 0.78f, TextAnchor.MiddleRight),
            (0.78f, 0.89f, TextAnchor.MiddleCenter),
            (0.89f, 1.00f, TextAnchor.MiddleCenter),
        ];
        // One label is made per span. The caller must pass at least five texts, as fewer throw at
        // the first missing index and more are ignored.
        var cells = new UiText[spans.Length];
        for (int i = 0; i < spans.Length; i++)
        {
            UiText cell = UiBuilder.Label(row, ColumnNames[i], texts[i], size, color, spans[i].anchor);
            // Anchors are shares of the row's width, so the columns scale with it. In a row 800
            // wide the score, from 0.58 to 0.78, spans 160 units and keeps 144 after the 16 taken
            // off below.
            cell.Rect.AnchorMin = new Vector2(spans[i].from, 0);
            cell.Rect.AnchorMax = new Vector2(spans[i].to, 1);
            cell.Rect.SizeDelta = new Vector2(-16, 0);
            cells[i] = cell;
        }

        return cells;
    }

    /// <summary>
    /// Object names of the ranking cells, matched by index to the spans above, so both lists must
    /// keep the same order and length.
    /// </summary>
    private static readonly string[] ColumnNames = ["Rank", "Nick", "Score", "Kills", "Deaths"];

    // A staff entry: a third of the row, in the staff colour.
    private static void Third(UiRect row, string name, string text, Action onClick)
    {
        // Three buttons and two gaps of 24 fill the column.
        Button button = UiBuilder.Button(row, name, text, UiTheme.SurfaceRaised, new Vector2((Column - 48) / 3, 0));
        // The colour is set on the button's child named "Label", which must exist under that name.
        button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = UiTheme.AccentWarm;
        button.Click.Add(onClick);
    }

    /// <summary>
    /// Returns the button so that a caller can keep its object, as the summary does for the
    /// password entry.
    /// </summary>
    private static Button Half(UiRect row, string name, string text, Action onClick)
    {
        Button button = UiBuilder.Button(row, name, text, UiTheme.SurfaceRaised, new Vector2(HalfButton, 0));
        button.Click.Add(onClick);
        return button;
    }

    /// <summary>
    /// Draws a round player picture at the parent's left edge, centred in height. The number picks
    /// the image, so 1 stands for "Images/Avatars/Avatar1".
    /// </summary>
    private static void Avatar(UiRect parent, string name, float size, int number)
    {
        // A corner radius of half the size turns the square panel into a disc: size 170 gives a
        // radius of 85.
        UiImage disc = UiBuilder.Panel(parent, name, UiTheme.SurfaceRaised, size / 2, new Vector2(size, size));
        disc.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0, 0.5f));
        disc.OutlineColor = UiTheme.Accent;
        disc.OutlineWidth = 4;
        disc.RaycastTarget = false;
        // Both conditions are needed to stop here: with a renderer the load below is tried even if
        // no file was located, and without one a picture that is found is still loaded.
        if (ResourceStore.Locate("Images/Avatars/Avatar" + number, [".png"]) is null && Tessary.Engine.Hosting.World.Current.Renderer is null)
            return; // headless: no pictures to draw
        // If the load gives no sprite, the plain disc with its outline stays as the avatar.
        if (Assets.Load<Sprite>("Images/Avatars/Avatar" + number) is { } sprite)
        {
            UiImage picture = UiBuilder.Panel(disc.Rect, "Picture", Color.White, size / 2);
            picture.Sprite = sprite;
            // The inset of 6 keeps the picture inside the disc's outline, which is 4 wide.
            picture.Rect.Stretch(6, 6, 6, 6);
            picture.RaycastTarget = false;
        }
    }
}
