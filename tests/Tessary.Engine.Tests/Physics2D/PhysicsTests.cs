/*
 * Exercises box colliders: point picking, fitting to a sprite, trigger events and the overlap test
 * beneath them. MakeCard builds a collider whose sorting group decides its rank, and the picking
 * tests place several so that they share the queried point. Point queries can be made straight
 * after setup, while trigger events need Step, since enter and exit are found by comparing one
 * frame with the next. Probe components write those events into a shared list in the order they
 * arrive.
 */
using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Physics2D;

public class PhysicsTests
{
    /// <summary>
    /// The sorting layer is compared before the order: HandCards at 0 beats GameUI at 50, because
    /// the layers are defined in the test from bottom to top.
    /// </summary>
    public static TheoryData<string, int, string, int, string> Stackings => new()
    {
        // first object's layer and order, second's, and which one the pointer picks
        { "GameUI", 1, "GameUI", 3, "second" },
        { "GameUI", 3, "GameUI", 1, "first" },
        { "HandCards", 0, "GameUI", 50, "first" },
        { "Board", 9, "BoardCards", 0, "second" },
        { "GameUI", 2, "GameUI", 2, "second" }, // equal: the later one
    };

    [Theory]
    [MemberData(nameof(Stackings))]
    public void The_pointer_picks_the_topmost_hit_by_sorting_layer_and_order(string layerA, int orderA, string layerB, int orderB, string expected)
    {
        var w = new SteppedWorld();
        w.World.SortingLayers.Define("Default", "Board", "BoardCards", "GameUI", "HandCards");
        MakeCard(w, "first", layerA, orderA, Vector2.Zero);
        MakeCard(w, "second", layerB, orderB, new Vector2(0.5f, 0));

        // The cards are centred at x = 0 and x = 0.5, and the point at 0.2 lies in both boxes, so
        // only the sorting can decide.
        BoxCollider? top = w.World.Physics.PickTopmost(new Vector2(0.2f, 0));

        Assert.Equal(expected, top?.Owner.Name);
    }

    [Fact]
    public void Point_queries_list_hits_in_creation_order_and_skip_ignore_raycast_and_inactive_objects()
    {
        var w = new SteppedWorld();
        SceneObject c = MakeCard(w, "c", "Default", 5, Vector2.Zero);
        SceneObject a = MakeCard(w, "a", "Default", 1, Vector2.Zero);
        SceneObject preview = MakeCard(w, "preview", "Default", 1000, Vector2.Zero);
        // The highest order belongs to the preview, so it would win the pick if the default mask
        // did not leave its layer out.
        preview.Layer = PhysicsLayers.Get("Ignore Raycast");
        SceneObject off = MakeCard(w, "off", "Default", 0, Vector2.Zero);
        off.SetActive(false);
        SceneObject trigger = MakeCard(w, "trigger", "Default", 0, Vector2.Zero);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;

        List<BoxCollider> hits = w.World.Physics.HitsAt(Vector2.Zero);

        Assert.Equal(["c", "a", "trigger"], hits.Select(h => h.Owner.Name));
        Assert.Equal("c", PhysicsWorld.Topmost(hits)!.Owner.Name);
        // The full mask adds the preview to c, a and trigger, making 4. The inactive object stays
        // out whatever the mask.
        Assert.Equal(4, w.World.Physics.HitsAt(Vector2.Zero, LayerMask.Everything).Count);
    }

    [Fact]
    public void A_collider_follows_rotation_and_scale_and_sizes_itself_from_the_sprite()
    {
        var w = new SteppedWorld();
        SceneObject card = w.Scene.CreateEmpty("card");
        card.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture("x", 200, 100), 100);
        BoxCollider box = card.AddComponent<BoxCollider>();
        // 200 by 100 pixels at 100 pixels per unit gives 2 by 1. The sprite has to be set before
        // the collider is added for this size to be picked up.
        Assert.Equal(new Vector2(2, 1), box.Size);

        // Scaling makes the box 2 by 3 and the quarter turn swaps its sides, so it covers x from
        // -1.5 to 1.5 and y from -1 to 1. The point at y = 1.1 is therefore just outside.
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        card.Transform.LocalScale = new Vector3(1, 3, 0);

        Assert.True(box.Contains(new Vector2(-1.4f, 0.9f)));
        Assert.False(box.Contains(new Vector2(0, 1.1f)));
        // A z of 7 is far from the flat card yet still counts as contained, so the bounds must not
        // limit depth.
        Assert.True(box.Bounds.Contains(new Vector3(-1.4f, 0.9f, 7)));
        Assert.Equal(3f, box.Bounds.Size.X, 4);
    }

    [Fact]
    public void Triggers_enter_and_exit_on_overlap_disable_and_destroy()
    {
        var w = new SteppedWorld();
        var record = new List<string>();
        SceneObject arrow = w.Scene.CreateEmpty("arrow");
        arrow.AddComponent<BoxCollider>().IsTrigger = true;
        arrow.AddComponent<KinematicBody>();
        arrow.AddComponent<Probe>().Configure("arrow", record);
        SceneObject creature = w.Scene.CreateEmpty("creature");
        BoxCollider creatureBox = creature.AddComponent<BoxCollider>();
        creature.AddComponent<Probe>().Configure("creature", record);
        creature.Transform.Position = new Vector3(5, 0, 0);
        // Runs one frame with the boxes 5 units apart, so that the later enter comes from movement
        // and not from the starting layout.
        w.Step();

        creature.Transform.Position = new Vector3(0.5f, 0.5f, 0); // overlapping a corner, rotated
        creature.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Two frames of continued overlap must give one enter per side, not one per frame.
        w.Step(2);
        // Disabling the collider alone ends the contact, and enabling it again without moving
        // starts a new one.
        creatureBox.Enabled = false;
        w.Step();
        creatureBox.Enabled = true;
        w.Step();
        // The object is removed at the end of a frame, and the steps that follow give the exit
        // time to be reported to both sides, including the one being destroyed.
        w.Scene.Destroy(creature);
        w.Step(2);

        // Probe also records its lifecycle hooks, so the list is cut down to the contact events
        // first.
        Assert.Equal(
            ["arrow:enter creature", "creature:enter arrow", "arrow:exit creature", "creature:exit arrow",
             "arrow:enter creature", "creature:enter arrow", "arrow:exit creature", "creature:exit arrow"],
            record.Where(r => r.Contains("enter", StringComparison.Ordinal) || r.Contains("exit", StringComparison.Ordinal)));
    }

    [Fact]
    public void Separated_oriented_boxes_do_not_overlap_even_when_their_bounds_do()
    {
        // The diamond's upper right edge is the line x + y = 1. The corner (0.6, 0.6) sums to 1.2
        // and is outside, though the axis-aligned bounds overlap from 0.6 to 1; only a test along
        // the diamond's own axes separates them.
        Vector2[] diamond = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];
        Vector2[] nearCorner = [new(0.6f, 0.6f), new(1.6f, 0.6f), new(1.6f, 1.6f), new(0.6f, 1.6f)];
        Vector2[] inside = [new(0.1f, 0.1f), new(0.3f, 0.1f), new(0.3f, 0.3f), new(0.1f, 0.3f)];

        Assert.False(BoxOverlap.Overlaps(diamond, nearCorner));
        Assert.True(BoxOverlap.Overlaps(diamond, inside));
    }

    /// <summary>
    /// Picking works from the group and the collider alone, so the card gets no renderer.
    /// </summary>
    private static SceneObject MakeCard(SteppedWorld w, string name, string layer, int order, Vector2 at)
    {
        SceneObject card = w.Scene.CreateEmpty(name);
        card.Transform.Position = new Vector3(at, 0);
        SortingGroup group = card.AddComponent<SortingGroup>();
        group.SortingLayerName = layer;
        group.SortingOrder = order;
        card.AddComponent<BoxCollider>();
        return card;
    }
}
