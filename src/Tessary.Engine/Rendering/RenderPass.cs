using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Rendering;

/// <summary>
/// The render step of a world: sorts the live renderers and fills the draw list with one command each.
/// Order: sorting layer index, then the order of the renderer's sorting group (or its own order when it
/// has none), then the group (so a group's members stay together), then the order inside the group,
/// then creation. The renderers are kept in the order they were last drawn, so a frame whose order did
/// not change is drawn as it is checked, and not sorted. Each renderer keeps its place in that order and
/// the opacity its canvas groups give it until something they depend on changes (its own order or layer,
/// a sorting or canvas group, a parent, the layer table), so a steady frame only draws.
/// </summary>
public sealed class RenderPass
{
    /// <summary>A version no pass has: the renderer's key is read again at the next frame.</summary>
    internal const long StaleKey = -1;

    private readonly World world;
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> notDrawn = new();
    private Entry[] entries = new Entry[64];
    private long version;
    private int layersVersion = -1;

    // What the ancestors of the last renderer's object gave; siblings come one after another in draw order.
    private Transform? lastParent;
    private SortingGroup? lastParentGroup;
    private float lastParentOpacity;
    private bool anyRemoved;

    internal RenderPass(World world) => this.world = world;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera camera in cameras)
            {
                if (!camera.IsActiveAndEnabled)
                    continue;
                if (camera.Owner.HasTag(Camera.MainCameraTag))
                    return camera;
                first ??= camera;
            }

            return first;
        }
    }

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void MarkRemoved() => anyRemoved = true;

    /// <summary>Something every renderer's order or opacity may depend on changed: all are read again next frame.</summary>
    internal void InvalidateOrder() => version++;

    public void Fill(DrawList list)
    {
        if (anyRemoved)
        {
            anyRemoved = false;
            renderers.RemoveAll(static r => r.IsDestroyed);
        }

        cameras.RemoveAll(static c => c.IsDestroyed);
        list.Clear();
        if (MainCamera is { } camera)
        {
            list.Camera = new CameraView(new System.Numerics.Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.OrthographicSize);
            list.ClearColor = camera.BackgroundColor;
        }

        SortingLayerTable layers = world.SortingLayers;
        if (layers.Version != layersVersion)
        {
            layersVersion = layers.Version;
            version++;
        }

        int count = 0;
        bool sorted = true;
        lastParent = null;
        Renderer? previous = null;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
            {
                notDrawn.Add(renderer);
                continue;
            }

            if (renderer.KeyVersion != version)
                ReadKey(renderer, layers);
            if (sorted && previous is not null && previous.Key.CompareTo(renderer.Key) > 0)
                sorted = false;

            // Drawn in last frame's order while that order holds, so each renderer is visited once.
            if (sorted)
                renderer.Emit(list, renderer.Opacity);
            previous = renderer;
            count++;
        }

        if (!sorted)
        {
            if (entries.Length < count)
                entries = new Entry[Math.Max(count, entries.Length * 2)];
            int at = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].IsActiveAndEnabled)
                    entries[at++] = new Entry(renderers[i].Key, renderers[i]);
            }

            Array.Sort(entries, 0, count);
            renderers.Clear();
            for (int i = 0; i < count; i++)
                renderers.Add(entries[i].Renderer);
            renderers.AddRange(notDrawn);
            list.Clear();
            for (int i = 0; i < count; i++)
                entries[i].Renderer.Emit(list, entries[i].Renderer.Opacity);

            // The entries let go of their renderers until the next sort.
            Array.Clear(entries, 0, count);
        }

        notDrawn.Clear();

        lastParent = null;
        lastParentGroup = null;
    }

    private void ReadKey(Renderer renderer, SortingLayerTable layers)
    {
        Transform own = renderer.Transform;
        SortingGroup? group = null;
        float opacity = 1f;
        Collect(own, ref group, ref opacity);
        if (own.Parent is { } parent)
        {
            if (parent != lastParent)
            {
                SortingGroup? parentGroup = null;
                float parentOpacity = 1f;
                for (Transform? t = parent; t is not null; t = t.Parent)
                    Collect(t, ref parentGroup, ref parentOpacity);
                lastParent = parent;
                lastParentGroup = parentGroup;
                lastParentOpacity = parentOpacity;
            }

            group ??= lastParentGroup;
            opacity *= lastParentOpacity;
        }

        renderer.Key = group is null
            ? new DrawOrderKey(layers.IndexOf(renderer.SortingLayerName), renderer.SortingOrder, renderer.CreationIndex, 0, renderer.CreationIndex)
            : new DrawOrderKey(layers.IndexOf(group.SortingLayerName), group.SortingOrder, group.CreationIndex, renderer.SortingOrder, renderer.CreationIndex);
        renderer.Opacity = opacity;
        renderer.KeyVersion = version;
    }

    // The nearest active sorting group wins; every active canvas group on the way multiplies the opacity.
    private static void Collect(Transform t, ref SortingGroup? group, ref float opacity)
    {
        List<Component> components = t.Owner.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is SortingGroup candidate && group is null && candidate.IsActiveAndEnabled)
                group = candidate;
            else if (component is CanvasGroup canvasGroup && canvasGroup.IsActiveAndEnabled)
                opacity *= canvasGroup.Alpha;
        }
    }

    private readonly record struct Entry(DrawOrderKey Key, Renderer Renderer) : IComparable<Entry>
    {
        public int CompareTo(Entry other) => Key.CompareTo(other.Key);
    }
}
