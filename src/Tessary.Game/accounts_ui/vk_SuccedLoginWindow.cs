using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>The account summary after a sign-in (window 4): nick with its role prefix, the figures, and the staff and password entries.</summary>
public sealed class vk_SuccedLoginWindow : AccountWindow
{
    public readonly List<TextParm> Texts = [];
    public SceneObject? adminObjects;
    public SceneObject? changePass;
    public SceneObject? clanLabel;

    public sealed record TextParm(string Name, UiText Text);

    public void ShowUserInfo(AccountSummary info)
    {
        SetText("username", info.RolePrefix + " " + info.NickName);
        SetText("kills", info.Kills.ToString(CultureInfo.InvariantCulture));
        SetText("deaths", info.Deaths.ToString(CultureInfo.InvariantCulture));
        SetText("score", info.Score.ToString(CultureInfo.InvariantCulture));
        SetText("playtime", AccountTimeFormat.PlayTime(info.PlayTime));
        clanLabel?.SetActive(false);
        SetActiveText("clan", false);
        adminObjects?.SetActive(info.HasModerationRights);
        changePass?.SetActive(info.AuthenticationType == 0);
    }

    public void SetText(string name, string content)
    {
        // User text (the nick) is shown as it stands: these labels never read markup.
        if (Texts.FirstOrDefault(t => t.Name == name) is { } parm)
            parm.Text.Text = content;
    }

    public void SetActiveText(string name, bool active) => Texts.FirstOrDefault(t => t.Name == name)?.Text.Owner.SetActive(active);
}
