/*
 * Checks the timing of the two sequences shown when a card is played: the whale's spin and the
 * category card's flip. Each test starts a sequence, runs the stepped clock to just before and
 * just after a moment that matters, and reads the view's scale, particles and callbacks there.
 */
using System.Numerics;
using Tessary.Engine.Randomness;

namespace Tessary.Game.Tests.presentation.cards;

public class PlaySequencesTests
{
    [Fact]
    public void A_whale_spins_twice_to_twice_its_pile_size_sparkles_from_one_second_and_is_done_at_three_point_six()
    {
        using var f = new CardViewFixture();
        CardView view = f.Face<CardView>("Big Whale", out _);
        view.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var pivot = new Vector3(1, 1, 0);
        bool done = false;
        double start = f.Now;
        PlaySequences.Whale(view, pivot, new PresentationRandom(3), 0.4f, () => done = true);
        // Read straight after the call, before any frame, because the spin changes it later. The
        // random source picks the side, so only the size of the tilt, 10 degrees, is checked.
        float tiltZ = view.Transform.LocalEulerAngles.Z;

        f.RunUntil(start, 0.9);
        Assert.False(view.particles!.ActiveSelf);
        f.RunUntil(start, 1.25);
        Assert.True(view.particles.ActiveSelf);
        // The hand scale 0.4 doubled, for the two copies in the pile.
        Assert.Equal(0.8f, view.Transform.LocalScale.X, 2);
        Assert.Equal(10, MathF.Abs(tiltZ), 2);
        // One frame before and one after 3.6 s, the narrowest bracket that 0.05 s frames allow.
        f.RunUntil(start, 3.55);
        Assert.False(done);
        f.RunUntil(start, 3.65);
        Assert.True(done);
        Assert.Equal(pivot, view.Transform.Position);
    }

    [Fact]
    public void A_category_card_stands_edge_on_when_its_face_is_swapped_and_is_done_at_two_seconds()
    {
        using var f = new CardViewFixture();
        CardView view = f.Face<CardView>("Pump Rally", out _);
        float? widthAtSwap = null;
        bool done = false;
        double start = f.Now, swappedAt = -1;
        // The swap callback records the card's width at that instant. It must be 0, as a face
        // changed at any other width would be seen to jump. The width stays null if the callback
        // never comes, which makes the later assert fail.
        PlaySequences.Category(view, Vector3.Zero, 0.36f, () => (widthAtSwap, swappedAt) = (view.Transform.LocalScale.X, f.Now - start), () => done = true);

        f.RunUntil(start, 1.95);
        Assert.False(done);
        f.RunUntil(start, 2.05);
        Assert.True(done);
        Assert.Equal(0, widthAtSwap!.Value, 3);
        Assert.Equal(0.7, swappedAt, 1);
        Assert.Equal(0.9f, view.Transform.LocalScale.X, 3);
    }
}
