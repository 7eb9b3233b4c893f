using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>The strip above the account windows: the window's title, the game's title and a back button.</summary>
public sealed class vk_HeaderUI : Component
{
    public SceneObject? content;
    public UiText? title;
    public SceneObject? gameTitle;
    public Button? backButton;

    public void SetupFor(vk_VarnelUIBase.MenuWindow window)
    {
        if (vk_VarnelUIBase.IsEnumFlagPresent(window.HeaderToShow, vk_VarnelUIBase.HeaderParts.Empty))
        {
            content?.SetActive(false);
            return;
        }

        content?.SetActive(true);
        if (title is not null)
        {
            // An empty display name clears the title rather than leaving the previous window's.
            title.Text = window.DisplayName.ToUpperInvariant();
            title.Owner.SetActive(vk_VarnelUIBase.IsEnumFlagPresent(window.HeaderToShow, vk_VarnelUIBase.HeaderParts.Title));
        }

        gameTitle?.SetActive(vk_VarnelUIBase.IsEnumFlagPresent(window.HeaderToShow, vk_VarnelUIBase.HeaderParts.GameTitle));
        if (backButton is null)
            return;
        if (window.onBack.Count > 0)
        {
            backButton.Click.Clear();
            backButton.Click.Add(window.onBack.Invoke);
            backButton.Owner.SetActive(true);
        }
        else
        {
            backButton.Owner.SetActive(false);
        }
    }
}
