using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>Return presses the window's main button; only the shown window's component runs, so only it reacts.</summary>
public sealed class vk_SubmitButton : Component
{
    public Key submitKey = Key.Enter;
    public Button? button;

    protected override void Update()
    {
        if (button is not null && World.Input.GetKeyDown(submitKey) && button.IsActiveAndEnabled && button.IsInteractable())
            button.Click.Invoke();
    }
}
