namespace Tessary.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag, a physics layer, an active flag, a transform and its
/// components. Made through <see cref="Scene.CreateEmpty"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(SceneManager manager, string name, long creationIndex)
    {
        Manager = manager;
        Name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer number (see <c>PhysicsLayers</c>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set when the end of the frame destroyed it; a destroyed object takes no part in anything.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads (set on the root through <see cref="Scene.DontDestroyOnLoad"/>).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    public long CreationIndex { get; }

    internal SceneManager Manager { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components themselves, for loops of the engine's own that run every frame (indexing a list boxes nothing).</summary>
    internal List<Component> ComponentList => components;

    public bool HasTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        RefreshHierarchyState();
    }

    /// <summary>Adds a component; its creation hook runs at once when the object is active (after the template or scene build finishes when inside one).</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        var component = new T { Owner = this };
        components.Add(component);
        Manager.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }

        return found;
    }

    /// <summary>Components of this object and its descendants, depth first; inactive objects are skipped unless asked for.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> all = GetComponentsInChildren<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<T>() is { } match)
                return match;
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void RefreshHierarchyState()
    {
        bool parentActive = Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        ActiveInHierarchy = activeSelf && parentActive;
        for (int i = 0; i < components.Count; i++)
            components[i].RefreshActivation();
        foreach (Transform child in Transform.Children.ToArray())
            child.Owner.RefreshHierarchyState();
    }

    private static void Collect<T>(SceneObject node, List<T> found, bool includeInactive)
        where T : class
    {
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy))
            return;
        foreach (Component component in node.components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }

        foreach (Transform child in node.Transform.Children)
            Collect(child.Owner, found, includeInactive);
    }
}
