using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary;

/// <summary>What every menu scene starts with: the camera, the animated circuit lines, the canvas with its soft glows, and the popup templates.</summary>
public static class MenuSceneFrame
{
    public static Canvas Create(Scene scene)
    {
        UiTemplates templates = Engine.Hosting.World.Current.Ui.Templates;
        PopupTemplates.Register(templates);
        MenuPopupTemplates.Register(templates);
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().BackgroundColor = UiTheme.Backdrop;
        CircuitBackground.Add(scene); // behind the canvas and its windows
        Canvas canvas = Canvas.Create(scene);
        LoginScene.Backdrop(canvas.Rect);
        return canvas;
    }

    /// <summary>Tab, Shift+Tab, the arrows and a gamepad move through the controls under <paramref name="root"/>; Return presses the selected one.</summary>
    public static void AddNavigation(SceneObject root) => LoginScene.AddNavigation(root);
}
