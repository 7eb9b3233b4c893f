using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Physics2D;

/// <summary>
/// A world's 2D colliders: point queries and the trigger pass. Point queries return hits in the order
/// the colliders were created. The trigger pass pairs colliders of different objects where at least one
/// is a trigger and at least one has a <see cref="KinematicBody"/>, and tells the components of both
/// objects when a pair starts or stops overlapping; a collider that is disabled, deactivated or
/// destroyed leaves its pairs with an exit.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<BoxCollider> colliders = new();
    private HashSet<(BoxCollider, BoxCollider)> touching = new();
    private HashSet<(BoxCollider, BoxCollider)> nextTouching = new();
    private readonly List<BoxCollider> bodies = new();
    private bool anyRemoved;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Every live collider whose object's layer is in the mask and that contains the point, triggers included, in creation order.</summary>
    public List<BoxCollider> HitsAt(Vector2 point, LayerMask? mask = null)
    {
        var hits = new List<BoxCollider>();
        HitsAt(point, hits, mask);
        return hits;
    }

    public void HitsAt(Vector2 point, List<BoxCollider> into, LayerMask? mask = null)
    {
        LayerMask layers = mask ?? LayerMask.DefaultQuery;
        foreach (BoxCollider collider in colliders)
        {
            if (collider.IsActiveAndEnabled && layers.Contains(collider.Owner.Layer) && collider.Contains(point))
                into.Add(collider);
        }
    }

    /// <summary>
    /// The hit drawn on top: the highest (sorting layer, order) of the hit objects' sorting groups (or
    /// renderers), and among equals the last one in creation order.
    /// </summary>
    public BoxCollider? PickTopmost(Vector2 point, LayerMask? mask = null) => Topmost(HitsAt(point, mask));

    public static BoxCollider? Topmost(IReadOnlyList<BoxCollider> hits)
    {
        BoxCollider? best = null;
        SortingKey bestKey = default;
        foreach (BoxCollider hit in hits)
        {
            SortingKey key = SortingKey.Of(hit.Owner);
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = hit;
                bestKey = key;
            }
        }

        return best;
    }

    internal void Add(BoxCollider collider) => colliders.Add(collider);

    /// <summary>Ends the pairs of a collider that is being destroyed, then forgets it.</summary>
    internal void Release(BoxCollider collider)
    {
        foreach ((BoxCollider a, BoxCollider b) pair in touching.Where(p => p.Item1 == collider || p.Item2 == collider).ToList())
        {
            touching.Remove(pair);
            Notify(pair.a, pair.b, entered: false);
        }

        anyRemoved = true;
    }

    /// <summary>The trigger step of the frame.</summary>
    internal void RunTriggerPass()
    {
        if (anyRemoved)
        {
            anyRemoved = false;
            colliders.RemoveAll(static c => c.IsDestroyed);
        }

        if (colliders.Count == 0 && touching.Count == 0)
            return;

        bodies.Clear();
        foreach (BoxCollider collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.HasBody)
                bodies.Add(collider);
        }

        nextTouching.Clear();
        Span<Vector2> cornersA = stackalloc Vector2[4];
        Span<Vector2> cornersB = stackalloc Vector2[4];
        foreach (BoxCollider body in bodies)
        {
            body.GetWorldCorners(cornersA);
            foreach (BoxCollider other in colliders)
            {
                if (other == body || other.Owner == body.Owner || !other.IsActiveAndEnabled || !(body.IsTrigger || other.IsTrigger))
                    continue;
                (BoxCollider, BoxCollider) key = Key(body, other);
                if (nextTouching.Contains(key))
                    continue; // both are bodies: already tested from the other side
                other.GetWorldCorners(cornersB);
                if (BoxOverlap.Overlaps(cornersA, cornersB))
                    nextTouching.Add(key);
            }
        }

        foreach ((BoxCollider a, BoxCollider b) in touching)
        {
            if (!nextTouching.Contains((a, b)))
                Notify(a, b, entered: false);
        }

        foreach ((BoxCollider a, BoxCollider b) in nextTouching)
        {
            if (!touching.Contains((a, b)))
                Notify(a, b, entered: true);
        }

        (touching, nextTouching) = (nextTouching, touching);
    }

    private static (BoxCollider, BoxCollider) Key(BoxCollider x, BoxCollider y) =>
        x.CreationIndex < y.CreationIndex ? (x, y) : (y, x);

    private static void Notify(BoxCollider a, BoxCollider b, bool entered)
    {
        Tell(a.Owner, b, entered);
        Tell(b.Owner, a, entered);
    }

    private static void Tell(SceneObject receiver, BoxCollider other, bool entered)
    {
        if (receiver.IsDestroyed)
            return;
        foreach (Component component in receiver.Components.ToArray())
        {
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                if (entered)
                    component.OnTriggerEnter(other);
                else
                    component.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error(e, $"{component.GetType().Name}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")} on {receiver.Name} failed");
            }
        }
    }
}
