using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// A world's interface templates by name (popups, dialogs): code factories that build a fresh hierarchy
/// each time, so nothing an opener adds carries over to the next opening.
/// </summary>
public sealed class UiTemplates
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(string name, Func<Scene.Scene, SceneObject> build) => templates[name] = new Template(name, build);

    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>A fresh instance under <paramref name="parent"/>, keeping its own layout; null with an error logged for an unknown name.</summary>
    public SceneObject? Instantiate(string name, Scene.Scene scene, Transform? parent)
    {
        if (!templates.TryGetValue(name, out Template? template))
        {
            Log.Error($"No interface template named \"{name}\".");
            return null;
        }

        return scene.Instantiate(template, parent);
    }
}
