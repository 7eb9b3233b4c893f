using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The ban screen of the login scene: in front of everything, it shows why and by whom the account or
/// device was banned and offers nothing to press; once shown it stays. The reason and the author are the
/// moderator's text and are shown as written, beside the bold captions "Reason:" and "Author:".
/// </summary>
public sealed class vk_BannedUI : Component, IBanScreen
{
    public SceneObject? BannedUI;
    public UiText? BannedText;
    public UiText? authorText;

    public bool IsShowing => BannedUI?.ActiveSelf == true;

    public void ShowBan(BanUserInfo ban)
    {
        Set(BannedText, ban.reason);
        Set(authorText, ban.by);
        BannedUI?.SetActive(true);
    }

    private static void Set(UiText? label, string text)
    {
        if (label is null)
            return;
        label.RichText = false;
        label.Text = text;
    }
}
