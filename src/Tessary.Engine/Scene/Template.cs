namespace Tessary.Engine.Scene;

/// <summary>
/// A recipe for an object hierarchy. <see cref="Scene.Instantiate(Template, Transform?)"/> runs it; creation
/// hooks of everything it makes run after it returns, so the recipe can set fields first.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
