/*
 * Shows one account of the list and hands it to the user panel on demand. The list calls Set for
 * each row it takes from its handler, and View later uses the account and list stored there.
 */
using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>One account of the user list; its view button selects the account in the user panel.</summary>
public sealed class vk_AdminUserListRow : Component
{
    public UiText? idText;
    public UiText? usernameText;
    public UiText? killsText;
    public UiText? scoreText;
    public UiText? purchasesText;
    public UiText? statusText;
    public UiText? playtimeText;
    public vk_AdminUserList? userList;
    public VarnelDatabaseUser? userData;

    /// <summary>
    /// Overwrites every label, an unknown role giving an empty text, so a reused row keeps nothing
    /// from its previous account.
    /// </summary>
    public void Set(VarnelDatabaseUser user, vk_AdminUserList listScript)
    {
        userData = user;
        userList = listScript;
        SetLabel(idText, Number(user.id));
        SetLabel(usernameText, user.nick);
        SetLabel(killsText, Number(user.kills));
        SetLabel(scoreText, Number(user.score));
        SetLabel(purchasesText, Number(user.GetPurchasesCount()));
        SetLabel(statusText, user.GetRole().Role?.RoleName ?? "");
        SetLabel(playtimeText, user.GetPlaytimeString());
    }

    public void View()
    {
        // Prefers the panel wired to the list and searches the scene only when there is none.
        if (userData is null || (userList?.userPanel ?? vk_AdminUserPanel.Instance) is not { } panel)
            return;
        // The selection must be set first, because ShowUserInfo(null) shows whatever account is
        // selected. The record comes from the list's data, without a new request.
        panel.CurrentUser = userData.ToLoginUserInfo();
        panel.ShowUserInfo(null);
    }

    private static void SetLabel(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text; // these labels never read markup: the nick stands as typed
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
