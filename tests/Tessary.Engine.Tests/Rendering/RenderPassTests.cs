/*
 * Checks what renderers put in the draw list: the order of the commands, their fade and their
 * geometry. A test builds scene objects, calls Step to run a frame, and then reads
 * World.DrawList.Commands, which reflects the scene as of that frame. Text renderers serve as
 * labelled markers, because the Text helper uses the object's name as its text and Drawn reads the
 * texts back in drawing order. Two tests change the scene between frames to show that order and
 * fade are not left stale. The bounds and camera tests query components directly and need no
 * frame.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Rendering;

public class RenderPassTests
{
    [Fact]
    public void The_draw_list_is_sorted_by_layer_group_order_inner_order_and_creation()
    {
        var w = new SteppedWorld();
        w.World.SortingLayers.Define("Default", "Board", "BoardCards", "GameUI", "HandCards");
        Text(w, "hand", "HandCards", 0, null);
        SceneObject pileCard = w.Scene.CreateEmpty("pileCard");
        SortingGroup group = pileCard.AddComponent<SortingGroup>();
        (group.SortingLayerName, group.SortingOrder) = ("GameUI", 2);
        // The name is created before the frame but has the higher order, so a sort by creation
        // alone would fail. Their Default layer counts only inside the group; against other
        // objects the group's GameUI and 2 apply.
        Text(w, "pile-name", "Default", 5, pileCard.Transform);
        Text(w, "pile-frame", "Default", 1, pileCard.Transform);
        Text(w, "table", "Board", 0, null);
        Text(w, "ui-low", "GameUI", 1, null);
        Text(w, "ui-same-a", "GameUI", 3, null);
        Text(w, "ui-same-b", "GameUI", 3, null);
        // Would be drawn last if inactive objects were not skipped.
        Text(w, "hidden", "HandCards", 9, null).Owner.SetActive(false);

        w.Step();

        string[] drawn = w.World.DrawList.Commands.ToArray().Select(c => c.Text ?? "").ToArray();
        // Layers go first: Board, GameUI, HandCards. Within GameUI the orders run 1, 2 for the
        // whole pile, then 3 twice, where the one created first is drawn first.
        Assert.Equal(["table", "ui-low", "pile-frame", "pile-name", "ui-same-a", "ui-same-b", "hand"], drawn);
    }

    [Fact]
    public void Changes_between_frames_redraw_in_the_new_order_with_each_card_faded_by_its_own_groups()
    {
        var w = new SteppedWorld();
        SceneObject cardA = w.Scene.CreateEmpty("cardA");
        SortingGroup groupA = cardA.AddComponent<SortingGroup>();
        groupA.SortingOrder = 1;
        CanvasGroup fadeA = cardA.AddComponent<CanvasGroup>();
        fadeA.Alpha = 0.5f;
        Text(w, "a-back", "Default", 0, cardA.Transform);
        Text(w, "a-front", "Default", 1, cardA.Transform);
        SceneObject cardB = w.Scene.CreateEmpty("cardB");
        cardB.AddComponent<SortingGroup>().SortingOrder = 2;
        Text(w, "b-back", "Default", 0, cardB.Transform);
        TextRenderer loose = Text(w, "loose", "Default", 5, null);
        w.Step();
        // A renderer outside any group competes with whole groups by its own order, so loose at 5
        // follows groups 1 and 2.
        Assert.Equal(["a-back", "a-front", "b-back", "loose"], Drawn(w));

        // Moving group A from 1 to 3 takes it past group B at 2, and both of its texts must move
        // together.
        groupA.SortingOrder = 3;
        fadeA.Alpha = 0.25f;
        loose.Owner.SetActive(false);
        w.Step();
        Assert.Equal(["b-back", "a-back", "a-front"], Drawn(w));
        // Only card A has a canvas group, so card B, now drawn first, keeps its full alpha of 1.
        Assert.Equal([1f, 0.25f, 0.25f], w.World.DrawList.Commands.ToArray().Select(c => c.Color.A));

        loose.Owner.SetActive(true);
        loose.SortingOrder = 0;
        // The second frame has no changes and must give the same order as the one that reacted to
        // them.
        w.Step();
        w.Step();
        Assert.Equal(["loose", "b-back", "a-back", "a-front"], Drawn(w));
    }

    [Fact]
    public void What_a_renderer_remembers_of_its_order_and_fade_is_read_again_when_a_group_parent_or_layer_changes()
    {
        var w = new SteppedWorld();
        w.World.SortingLayers.Define("Low", "High");
        SceneObject cardA = w.Scene.CreateEmpty("cardA");
        SortingGroup groupA = cardA.AddComponent<SortingGroup>();
        (groupA.SortingLayerName, groupA.SortingOrder) = ("High", 0);
        CanvasGroup fadeA = cardA.AddComponent<CanvasGroup>();
        fadeA.Alpha = 0.5f;
        Text(w, "a", "Low", 0, cardA.Transform);
        SceneObject cardB = w.Scene.CreateEmpty("cardB");
        SortingGroup groupB = cardB.AddComponent<SortingGroup>();
        (groupB.SortingLayerName, groupB.SortingOrder) = ("Low", 0);
        Text(w, "b", "Low", 0, cardB.Transform);
        TextRenderer loose = Text(w, "loose", "High", 9, null);
        // This frame lets the renderers work out their order and fade once, so that the changes
        // below have something remembered to overturn.
        w.Step();
        Assert.Equal(["b", "a", "loose"], Drawn(w));
        Assert.Equal([1f, 0.5f, 1f], Alphas(w));

        // Each change below, made between frames, shows in the next frame's order or fade.
        (string Change, Action Make, string[] Order, float[] Alpha)[] steps =
        [
            ("a group moves to another layer", () => groupB.SortingLayerName = "High", ["a", "b", "loose"], [0.5f, 1f, 1f]),
            ("a renderer moves under the faded card", () => loose.Owner.Transform.SetParent(cardA.Transform), ["a", "loose", "b"], [0.5f, 0.5f, 1f]),
            ("the fade is destroyed", () => w.Scene.Destroy(fadeA), ["a", "loose", "b"], [1f, 1f, 1f]),
            ("a sorting group is disabled", () => groupA.Enabled = false, ["a", "b", "loose"], [1f, 1f, 1f]),
            ("the layers are redefined", () => w.World.SortingLayers.Define("High", "Low"), ["b", "loose", "a"], [1f, 1f, 1f]),
            ("a new fade is added above a card", () => cardB.AddComponent<CanvasGroup>().Alpha = 0.25f, ["b", "loose", "a"], [0.25f, 1f, 1f]),
            ("a card is deactivated and comes back", () => { cardB.SetActive(false); w.Step(); cardB.SetActive(true); }, ["b", "loose", "a"], [0.25f, 1f, 1f]),
        ];
        // The steps build on each other, so their order matters. For example, loose sits under
        // card A from the second step on: it shares A's place until the group is disabled, then
        // falls back to its own High and 9, which puts it after b at High and 0, while a returns
        // to Low.
        foreach ((string change, Action make, string[] order, float[] alpha) in steps)
        {
            // The last change runs a frame of its own with the card switched off, so the card
            // really leaves the list before it comes back.
            make();
            w.Step();
            // The change is named in the message because all steps share this one assertion.
            Assert.True(order.SequenceEqual(Drawn(w)), $"after {change}: {string.Join(", ", Drawn(w))}");
            Assert.True(alpha.SequenceEqual(Alphas(w)), $"after {change}: {string.Join(", ", Alphas(w))}");
        }
    }

    [Fact]
    public void Each_renderer_emits_its_world_matrix_and_canvas_groups_fade_what_is_below_them()
    {
        var w = new SteppedWorld();
        SceneObject panel = w.Scene.CreateEmpty("panel");
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        SceneObject card = w.Scene.CreateEmpty("card", panel.Transform);
        card.Transform.LocalPosition = new Vector3(2, 1, 0);
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        RoundedRectRenderer frame = card.AddComponent<RoundedRectRenderer>();
        frame.Size = new Vector2(2, 3);
        frame.Color = new Color(1, 0, 0, 0.8f);

        w.Step();

        // The panel carries only a canvas group and emits nothing itself, so the card's frame is
        // the single command.
        DrawCommand command = Assert.Single(w.World.DrawList.Commands.ToArray());
        Assert.Equal(DrawKind.RoundedRect, command.Kind);
        // The matrix must include the parent chain, the move and the quarter turn, while Size
        // stays in local units.
        Assert.Equal(card.Transform.LocalToWorld, command.Transform);
        // The renderer's own alpha is multiplied by the group's: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, command.Color.A, 5);
        Assert.Equal(new Vector2(2, 3), command.Size);
    }

    [Fact]
    public void Sprites_and_lines_emit_their_texture_and_geometry()
    {
        var w = new SteppedWorld();
        var texture = new Texture("Images/Arrow", 64, 32);
        SceneObject head = w.Scene.CreateEmpty("head");
        // 64 by 32 pixels at 32 pixels per unit give a quad of 2 by 1 units.
        head.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, new Vector4(0, 0, 64, 32), new Vector2(0.5f, 0), 32);
        LineRenderer line = w.Scene.CreateEmpty("shaft").AddComponent<LineRenderer>();
        // Puts the line after the sprite, which the indexes 0 and 1 below rely on.
        line.SortingOrder = 1;
        line.SetPosition(0, new Vector3(-1, -1, 0));
        line.SetPosition(1, new Vector3(2, 3, 0));
        (line.StartWidth, line.EndWidth) = (0.2f, 0.1f);
        line.Material.MainTexture = texture;
        line.Material.MainTextureScale = new Vector2(5, 1);
        // Scale is set through a property and offset through the named texture slot; both must
        // reach the same command.
        line.Material.SetTextureOffset(Material.MainTextureProperty, new Vector2(-0.25f, 0));

        w.Step();

        DrawCommand[] commands = w.World.DrawList.Commands.ToArray();
        Assert.Equal((DrawKind.Quad, new Vector2(2, 1), new Vector2(0.5f, 0)), (commands[0].Kind, commands[0].Size, commands[0].Pivot));
        Assert.Same(texture, commands[0].Texture);
        Assert.Equal(DrawKind.Line, commands[1].Kind);
        Assert.Equal((new Vector2(-1, -1), new Vector2(2, 3), 0.2f, 0.1f), (commands[1].From, commands[1].To, commands[1].StartWidth, commands[1].EndWidth));
        Assert.Equal((new Vector2(5, 1), new Vector2(-0.25f, 0)), (commands[1].UvScale, commands[1].UvOffset));
    }

    [Fact]
    public void Sprite_bounds_are_the_world_box_of_the_rotated_scaled_quad()
    {
        var w = new SteppedWorld();
        SceneObject card = w.Scene.CreateEmpty("card");
        SpriteRenderer sprite = card.AddComponent<SpriteRenderer>();
        // 250 by 350 pixels at 100 per unit is 2.5 by 3.5. Doubling the width gives 5 by 3.5, and
        // the quarter turn swaps the sides to 3.5 by 5. Scale has to apply before rotation for
        // this result.
        sprite.Sprite = Sprite.Create(new Texture("card", 250, 350), 100);
        card.Transform.Position = new Vector3(1, 0, 0);
        card.Transform.LocalScale = new Vector3(2, 1, 1);
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Bounds bounds = sprite.Bounds;

        Assert.Equal(3.5f, bounds.Size.X, 4);
        Assert.Equal(5f, bounds.Size.Y, 4);
        Assert.Equal(1f, bounds.Center.X, 4);
    }

    [Fact]
    public void The_camera_maps_y_up_screen_and_viewport_points_to_the_world_and_back()
    {
        var w = new SteppedWorld();
        Camera camera = w.Scene.CreateEmpty("Main Camera").AddComponent<Camera>();
        // The size is half the visible height, so the view reaches from y = 2 - 5 = -3 up to 2 + 5
        // = 7.
        camera.OrthographicSize = 5;
        camera.Transform.Position = new Vector3(1, 2, -10);

        Vector3 bottomLeft = camera.ScreenToWorld(Vector3.Zero);
        Vector3 topCentre = camera.ViewportToWorld(new Vector3(0.5f, 1, 0));
        Vector3 back = camera.WorldToScreen(new Vector3(3, -1, 0));

        // On a 1280 by 720 screen half the width is 5 × 1280 / 720, about 8.89, so the left edge
        // is near x = -7.89.
        Assert.Equal(1 - (5 * 1280f / 720), bottomLeft.X, 3);
        Assert.Equal(-3f, bottomLeft.Y, 3);
        Assert.True(Vector3.Distance(new Vector3(1, 7, 0), topCentre) < 1e-4f, topCentre.ToString());
        // Mapping to the screen and back must return the same point, including z = 0 although the
        // camera stands at z = -10.
        Assert.True(Vector3.Distance(new Vector3(3, -1, 0), camera.ScreenToWorld(back)) < 1e-4f);
        Assert.Same(camera, w.Inside(() => Camera.Main));
    }

    private static float[] Alphas(SteppedWorld w) => [.. w.World.DrawList.Commands.ToArray().Select(c => c.Color.A)];

    /// <summary>
    /// A command without text appears as an empty string, so an unexpected one breaks the
    /// comparison instead of being dropped.
    /// </summary>
    private static string[] Drawn(SteppedWorld w) => [.. w.World.DrawList.Commands.ToArray().Select(c => c.Text ?? "")];

    /// <summary>
    /// Returns the renderer so that a test can change it or reach its owner later; a null parent
    /// puts the object at the root.
    /// </summary>
    private static TextRenderer Text(SteppedWorld w, string name, string layer, int order, Transform? parent)
    {
        TextRenderer text = w.Scene.CreateEmpty(name, parent).AddComponent<TextRenderer>();
        (text.Text, text.SortingLayerName, text.SortingOrder) = (name, layer, order);
        return text;
    }
}
