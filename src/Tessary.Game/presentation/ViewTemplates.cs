using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>The world's view templates by name ("CreatureCard"), registered by the code that builds them.</summary>
public sealed class ViewTemplates
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public static void Register(Template template) => World.Current.Singleton<ViewTemplates>().templates[template.Name] = template;

    public static Template? Find(string name) =>
        World.Current.Singleton<ViewTemplates>().templates.GetValueOrDefault(name);
}
