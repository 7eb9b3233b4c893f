using System.Numerics;

namespace Tessary.Engine.Scene;

/// <summary>
/// The loaded scene of a world. Queries see every live object of the world, including those kept
/// across loads; by default they skip inactive objects.
/// </summary>
public sealed class Scene
{
    internal Scene(SceneManager manager, string name, int buildIndex)
    {
        Manager = manager;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The registration position of the scene, or -1 for the empty scene a world starts with.</summary>
    public int BuildIndex { get; }

    internal SceneManager Manager { get; }

    public SceneObject CreateEmpty(string name) => Manager.CreateObject(name);

    public SceneObject CreateEmpty(string name, Transform? parent)
    {
        SceneObject created = Manager.CreateObject(name);
        created.Transform.SetParent(parent, keepWorld: false);
        return created;
    }

    /// <summary>Makes a fresh hierarchy from the template, placed with its own local values under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        Manager.BeginDeferredCreation();
        try
        {
            SceneObject created = template.Build(this);
            created.Transform.SetParent(parent, keepWorld: false);
            return created;
        }
        finally
        {
            Manager.EndDeferredCreation();
        }
    }

    public SceneObject Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        Manager.BeginDeferredCreation();
        try
        {
            SceneObject created = Instantiate(template, parent);
            created.Transform.Position = position;
            return created;
        }
        finally
        {
            Manager.EndDeferredCreation();
        }
    }

    /// <summary>Destroyed at the end of this frame (or after the delay); code after this call keeps running.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0) => Manager.Destroy(target, delaySeconds);

    public void Destroy(Component target, float delaySeconds = 0) => Manager.Destroy(target, delaySeconds);

    /// <summary>Keeps the object's whole hierarchy (from its root) when another scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        Transform root = target.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        root.Owner.KeepAcrossLoads = true;
    }

    /// <summary>
    /// The first object by creation order with this name, or, for a path "A/B/C", the child "C" of
    /// "B" of any object named "A". Null when none is found.
    /// </summary>
    public SceneObject? Find(string nameOrPath, bool includeInactive = false)
    {
        string[] segments = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
            return null;
        foreach (SceneObject candidate in Manager.Objects)
        {
            if (candidate.IsDestroyed || candidate.Name != segments[0] || (!includeInactive && !candidate.ActiveInHierarchy))
                continue;
            SceneObject? node = candidate;
            for (int i = 1; i < segments.Length && node is not null; i++)
            {
                Transform? child = node.Transform.Find(segments[i]);
                node = child is not null && (includeInactive || child.Owner.ActiveInHierarchy) ? child.Owner : null;
            }

            if (node is not null)
                return node;
        }

        return null;
    }

    public IEnumerable<SceneObject> FindObjectsWithTag(string tag) =>
        Manager.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.HasTag(tag)).ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (Component component in Manager.Components)
        {
            if (component is T match && Visible(component, includeInactive))
                return match;
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (Component component in Manager.Components)
        {
            if (component is T match && Visible(component, includeInactive))
                found.Add(match);
        }

        return found;
    }

    public IEnumerable<SceneObject> RootObjects =>
        Manager.Objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null).ToList();

    public override string ToString() => Name;

    private static bool Visible(Component component, bool includeInactive) =>
        !component.IsDestroyed && !component.Owner.IsDestroyed && (includeInactive || component.Owner.ActiveInHierarchy);
}
