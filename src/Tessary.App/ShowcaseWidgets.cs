using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>The game's interface widgets on one screen.</summary>
internal static class ShowcaseWidgets
{
    public static Canvas Build(Scene scene) => ShowcaseControls.Backdrop(scene, "Widgets");
}
