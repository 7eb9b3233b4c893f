/*
 * Moves one transform per sprite and label to its place for a chosen frame, turning the layout's
 * y-down pixels into y-up world units. Attach has to come first, because Update returns early
 * while the layout is null; after that, Frame picks which places the next Update writes.
 */
using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary.RenderBench;

/// <summary>Moves the benchmark's objects to the layout's places for the current frame, as the raw loop does.</summary>
public sealed class BenchAnimator : Component
{
    private BenchLayout? layout;
    private Transform[] sprites = [];
    private Transform[] labels = [];
    private float pixelsPerUnit = 1;

    /// <summary>The benchmark frame whose places the next update applies.</summary>
    public int Frame { get; set; }

    public void Attach(BenchLayout layout, Transform[] sprites, Transform[] labels, float pixelsPerUnit)
    {
        this.layout = layout;
        this.sprites = sprites;
        this.labels = labels;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    protected override void Update()
    {
        if (layout is null)
            return;
        for (int i = 0; i < sprites.Length; i++)
        {
            Vector2 at = ToWorld(layout.Sprite(i, Frame, out float degrees));
            sprites[i].LocalPosition = new Vector3(at, 0);
            // The sign flips because a positive angle turns clockwise in the y-down layout but
            // counter-clockwise with y up.
            sprites[i].LocalEulerAngles = new Vector3(0, 0, -degrees);
        }

        // A label's place is its top edge, so half of 18, 9 pixels down, gives its vertical
        // middle.
        for (int i = 0; i < labels.Length; i++)
            labels[i].LocalPosition = new Vector3(ToWorld(layout.Label(i, Frame) + new Vector2(0, BenchLayout.LabelSize / 2)), 0);
    }

    private Vector2 ToWorld(Vector2 pixelsFromTop) => new Vector2(pixelsFromTop.X, layout!.Height - pixelsFromTop.Y) / pixelsPerUnit;
}
