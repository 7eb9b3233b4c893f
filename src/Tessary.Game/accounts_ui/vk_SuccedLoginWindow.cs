using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The account summary after a sign-in (window 4): the nick, the role's tag "(Name)" in the role's colour
/// on a label of its own (so the nick is never read as markup), the figures, and the staff and password entries.
/// </summary>
public sealed class vk_SuccedLoginWindow : AccountWindow
{
    public readonly List<TextParm> Texts = [];
    public SceneObject? adminObjects;

    /// <summary>The staff's entries (tickets, server); the server checks every staff request anyway.</summary>
    public SceneObject? staffTools;
    public SceneObject? changePass;
    public SceneObject? clanLabel;
    public UiText? RoleText;
    public SceneObject? signedInLabel;

    public sealed record TextParm(string Name, UiText Text);

    public void ShowUserInfo(AccountSummary info)
    {
        // The blank that would follow the role's tag stays, so the nick reads the same with or without one.
        SetText("username", " " + info.NickName);
        ShowRole(info);
        SetText("kills", info.Kills.ToString(CultureInfo.InvariantCulture));
        SetText("deaths", info.Deaths.ToString(CultureInfo.InvariantCulture));
        SetText("score", info.Score.ToString(CultureInfo.InvariantCulture));
        SetText("playtime", AccountTimeFormat.PlayTime(info.PlayTime));
        clanLabel?.SetActive(false);
        SetActiveText("clan", false);
        adminObjects?.SetActive(info.HasModerationRights);
        staffTools?.SetActive(info.HasModerationRights);
        changePass?.SetActive(info.AuthenticationType == 0);
    }

    // The tag takes the line under the nick; without one that line says the player is signed in.
    private void ShowRole(AccountSummary info)
    {
        bool tagged = info.RoleName.Length > 0;
        if (RoleText is not null)
        {
            RoleText.RichText = false;
            RoleText.Text = tagged ? "(" + info.RoleName + ")" : "";
            RoleText.Color = info.RoleColor ?? UiTheme.AccentWarm;
            RoleText.Owner.SetActive(tagged);
        }

        signedInLabel?.SetActive(!tagged || RoleText is null);
    }

    public void SetText(string name, string content)
    {
        // User text (the nick) is shown as it stands: these labels never read markup.
        if (Texts.FirstOrDefault(t => t.Name == name) is { } parm)
            parm.Text.Text = content;
    }

    public void SetActiveText(string name, bool active) => Texts.FirstOrDefault(t => t.Name == name)?.Text.Owner.SetActive(active);
}
