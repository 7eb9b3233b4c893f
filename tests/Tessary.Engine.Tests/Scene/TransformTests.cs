/*
 * Checks where transforms end up in world space, using hand-worked points. Tests that need a scene
 * build a SteppedWorld, create empty objects and read placements without running a frame, so
 * results must be right as soon as a setter or SetParent returns. Positions go through Near, which
 * allows for float rounding. The angle round trip needs no world and calls EulerMath directly.
 */
using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// UnitX shows the order of turns. In the first row, turning about y before z would send x to
    /// (0, 0, -1), which z leaves alone, and the row would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90, 0, 1, 0)] // z first takes x to y; the y turn then leaves y alone
    [InlineData(90, 0, 0, 1, 0, 0)]
    [InlineData(0, 0, 90, 0, 1, 0)]
    [InlineData(0, 90, 0, 0, 0, -1)]
    public void Euler_angles_turn_about_z_then_x_then_y(float x, float y, float z, float ex, float ey, float ez)
    {
        var w = new SteppedWorld();
        Transform t = w.Scene.CreateEmpty("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        Near(new Vector3(ex, ey, ez), t.TransformPoint(Vector3.UnitX));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-40, 170, 5)]
    [InlineData(90, 45, 0)]
    [InlineData(0, 180, 270)]
    public void Angles_read_back_from_a_rotation_give_the_same_rotation(float x, float y, float z)
    {
        // The two rotations are compared by what they do to a vector, since different angles, and
        // a quaternion and its negative, can mean the same turn. At x = 90 the y and z turns share
        // an axis, so the angles themselves need not come back.
        Quaternion rotation = EulerMath.ToQuaternion(new Vector3(x, y, z));
        Quaternion again = EulerMath.ToQuaternion(EulerMath.FromQuaternion(rotation));

        Near(Vector3.Transform(new Vector3(1, 2, 3), rotation), Vector3.Transform(new Vector3(1, 2, 3), again));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_not_to()
    {
        var w = new SteppedWorld();
        Transform pile = w.Scene.CreateEmpty("pile").Transform;
        pile.LocalPosition = new Vector3(3, 1, 0);
        pile.LocalEulerAngles = new Vector3(0, 0, 90);
        pile.LocalScale = new Vector3(2, 2, 1);
        Transform card = w.Scene.CreateEmpty("card").Transform;
        card.LocalPosition = new Vector3(5, 5, 0);
        card.LocalEulerAngles = new Vector3(0, 0, 30);

        // The world placement is kept by solving for new local values: (5,5) - (3,1) = (2,4),
        // turned back by 90 degrees is (4,-2), and halved by the scale is (2,-1).
        card.SetParent(pile);
        Near(new Vector3(5, 5, 0), card.Position);
        Assert.Equal(30f, EulerMath.Wrap(card.EulerAngles.Z), 3);
        Near(Vector3.One, card.LossyScale);

        Transform other = w.Scene.CreateEmpty("other").Transform;
        other.LocalPosition = new Vector3(1, 0, 0);
        other.SetParent(pile, keepWorld: false);
        // With keepWorld false the local values stand and the parent is applied to them: (1,0,0)
        // doubles to (2,0,0), turns to (0,2,0) and shifts by (3,1,0) to (3,3,0).
        Near(new Vector3(3, 3, 0), other.Position);
        // The card is already under the pile, so this would close a loop in the hierarchy.
        Assert.Throws<ArgumentException>(() => pile.SetParent(card));
    }

    [Fact]
    public void A_flat_z_scale_still_maps_world_points_back_in_2D()
    {
        var w = new SteppedWorld();
        Transform preview = w.Scene.CreateEmpty("preview").Transform;
        preview.LocalPosition = new Vector3(1, 2, 0);
        preview.LocalScale = new Vector3(1.5f, 1.5f, 0);
        preview.LocalEulerAngles = new Vector3(0, 0, 90);

        // A zero z scale leaves the 3D matrix without an inverse, so the way back works in the
        // plane: (1,3.5) - (1,2) = (0,1.5), turned back to (1.5,0), divided by 1.5 to (1,0).
        Assert.True(preview.TryWorldToLocal2D(new Vector2(1, 3.5f), out Vector2 local));
        Assert.Equal(1f, local.X, 4);
        Assert.Equal(0f, local.Y, 4);
        Transform child = w.Scene.CreateEmpty("child").Transform;
        child.SetParent(preview, keepWorld: false);
        // Setting a world position must also get back through the flat parent to find the local
        // one.
        child.Position = new Vector3(1, 3.5f, 0);
        Near(new Vector3(1, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void A_descendant_read_after_any_ancestor_moved_is_where_the_whole_chain_puts_it()
    {
        var w = new SteppedWorld();
        Transform root = w.Scene.CreateEmpty("root").Transform;
        Transform middle = w.Scene.CreateEmpty("middle", root).Transform;
        Transform leaf = w.Scene.CreateEmpty("leaf", middle).Transform;
        Transform other = w.Scene.CreateEmpty("other").Transform;
        middle.LocalPosition = new Vector3(1, 0, 0);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        // Reading the leaf before the moves means that a placement kept from this read would show
        // up as stale below.
        Near(new Vector3(1, 1, 0), leaf.Position);

        // The middle is never read between these: the leaf alone must see the root's moves through it.
        (Action Move, Vector3 Leaf)[] steps =
        [
            (() => root.LocalPosition = new Vector3(10, 0, 0), new Vector3(11, 1, 0)),
            (() => root.LocalScale = new Vector3(2, 2, 2), new Vector3(12, 2, 0)),
            (() => { root.LocalPosition = Vector3.Zero; root.LocalScale = Vector3.One; }, new Vector3(1, 1, 0)),
            (() => middle.SetParent(other, keepWorld: false), new Vector3(1, 1, 0)),
            (() => other.LocalPosition = new Vector3(0, 0, 5), new Vector3(1, 1, 5)),
            (() => root.LocalPosition = new Vector3(100, 0, 0), new Vector3(1, 1, 5)), // no longer an ancestor
            (() => other.LocalEulerAngles = new Vector3(0, 0, 90), new Vector3(-1, 1, 5)),
        ];
        // The steps build on each other, so their order matters. With root at x = 10 and scale 2,
        // for example, the leaf is at 10 + 2 * 1 = 12 and 2 * 1 = 2.
        foreach ((Action move, Vector3 expected) in steps)
        {
            move();
            Near(expected, leaf.Position);
            Near(expected, leaf.LocalToWorld.Translation);
        }
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_rotations_beyond_a_turn_are_kept()
    {
        var w = new SteppedWorld();
        Transform board = w.Scene.CreateEmpty("board").Transform;
        Transform creature = w.Scene.CreateEmpty("creature", board).Transform;
        creature.LocalPosition = new Vector3(1, 0, 0);

        board.Position = new Vector3(0, -2, 0);
        // A rotation alone would read 720 degrees back as 0, so the exact check below holds only
        // if the angles are kept as they were set.
        creature.EulerAngles = new Vector3(0, 720, 0);

        Near(new Vector3(1, -2, 0), creature.Position);
        Assert.Equal(720f, creature.EulerAngles.Y);
    }
}
