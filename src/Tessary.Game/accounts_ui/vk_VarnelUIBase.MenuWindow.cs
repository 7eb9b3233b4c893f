using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public abstract partial class vk_VarnelUIBase
{
    /// <summary>One window of the switcher: its name, its title, what the header shows, and its events.</summary>
    public sealed class MenuWindow
    {
        public string Name = "";
        public string DisplayName = "";
        public HeaderParts HeaderToShow = HeaderParts.Everything;
        public SceneObject? Window;

        /// <summary>Raised each time the window is shown.</summary>
        public UiEvent onOpen = new();

        /// <summary>What the header's back button does on this window; without a listener the button hides.</summary>
        public UiEvent onBack = new();

        public void SetActive(bool active)
        {
            Window?.SetActive(active);
            if (active)
                onOpen.Invoke();
        }
    }
}
