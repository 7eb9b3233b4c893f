using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Rendering;

/// <summary>
/// The render step of a world: sorts the live renderers and fills the draw list with one command each.
/// Order: sorting layer index, then the order of the renderer's sorting group (or its own order when it
/// has none), then the group (so a group's members stay together), then the order inside the group,
/// then creation.
/// </summary>
public sealed class RenderPass
{
    private readonly World world;
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private Entry[] entries = new Entry[64];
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
        int count = 0;
        foreach (Renderer renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled)
                continue;
            if (count == entries.Length)
                Array.Resize(ref entries, entries.Length * 2);
            entries[count++] = MakeEntry(renderer, layers);
        }

        Array.Sort(entries, 0, count);
        for (int i = 0; i < count; i++)
        {
            entries[i].Renderer.Emit(list, entries[i].Opacity);
            entries[i] = default;
        }
    }

    private static Entry MakeEntry(Renderer renderer, SortingLayerTable layers)
    {
        SortingGroup? group = null;
        float opacity = 1f;
        for (Transform? t = renderer.Transform; t is not null; t = t.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator for every renderer, every frame.
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component component = components[i];
                if (component is SortingGroup candidate && group is null && candidate.IsActiveAndEnabled)
                    group = candidate;
                else if (component is CanvasGroup canvasGroup && canvasGroup.IsActiveAndEnabled)
                    opacity *= canvasGroup.Alpha;
            }
        }

        return group is null
            ? new Entry(layers.IndexOf(renderer.SortingLayerName), renderer.SortingOrder, renderer.CreationIndex, 0, renderer.CreationIndex, opacity, renderer)
            : new Entry(layers.IndexOf(group.SortingLayerName), group.SortingOrder, group.CreationIndex, renderer.SortingOrder, renderer.CreationIndex, opacity, renderer);
    }

    private readonly record struct Entry(int Layer, int Order, long Group, int Inner, long Creation, float Opacity, Renderer Renderer)
        : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c == 0)
                c = Order.CompareTo(other.Order);
            if (c == 0)
                c = Group.CompareTo(other.Group);
            if (c == 0)
                c = Inner.CompareTo(other.Inner);
            return c != 0 ? c : Creation.CompareTo(other.Creation);
        }
    }
}
