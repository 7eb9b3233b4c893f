using System.Numerics;
using Tessary.Engine.Hosting;

namespace Tessary.Engine.Physics2D;

/// <summary>Point queries in the current world (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    public static List<BoxCollider> HitsAt(Vector2 point, LayerMask? mask = null) => World.Current.Physics.HitsAt(point, mask);

    public static BoxCollider? PickTopmost(Vector2 point, LayerMask? mask = null) => World.Current.Physics.PickTopmost(point, mask);
}
