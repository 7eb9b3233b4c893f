using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Pemmo;

/// <summary>A button that switches its target off and on again, restarting what the target does when enabled.</summary>
public class ToggleSceneObject : Component
{
    public SceneObject? targetSceneObject;
    public Button? toggleButton;

    protected override void OnStarted()
    {
        toggleButton = GetComponent<Button>();
        if (targetSceneObject is null || toggleButton is null)
        {
            Log.Error("ToggleSceneObject: the target object or the button is not assigned.");
            return;
        }

        toggleButton.Click.Add(() =>
        {
            targetSceneObject.SetActive(false);
            targetSceneObject.SetActive(true);
        });
    }
}
