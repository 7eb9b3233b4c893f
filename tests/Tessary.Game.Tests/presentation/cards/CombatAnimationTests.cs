/*
 * Tests CombatAnimation.PlayFightAnimation, which moves an attacker to its target and back, with
 * one callback at the hit and one on return. The fixture's clock advances 0.05 s a frame, so the
 * tests run to a chosen time and look at the scene there. The first follows one whole lunge; the
 * second repeats the shake under chosen seeds.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Game.Tests.presentation.cards;

public class CombatAnimationTests
{
    [Fact]
    public void The_lunge_hits_at_its_target_flies_home_and_gives_the_order_back_after_its_callback()
    {
        using var f = new CardViewFixture();
        SceneObject source = f.Scene.CreateEmpty("Attacker");
        source.Transform.Position = new Vector3(0, -2, 0);
        SortingGroup group = source.AddComponent<SortingGroup>();
        group.SortingOrder = 7;
        SceneObject target = f.Scene.CreateEmpty("Seat");
        target.Transform.Position = new Vector3(1, 2, 0);
        SpriteRenderer seat = target.AddComponent<SpriteRenderer>();
        f.Step();

        var events = new List<(string What, double At, Vector3 Where, int Order)>();
        double start = f.Now;
        // Copies time, place and sorting order at the moment a callback fires, because they have
        // changed again by the time the asserts run.
        void Note(string what) => events.Add((what, f.Now - start, source.Transform.Position, group.SortingOrder));
        CombatAnimation.PlayFightAnimation(source, target, 0.5f, () => Note("hit"), () => Note("home"));
        // The raise happens inside the call, before any frame, so the attacker is on top from its
        // first drawn step.
        Assert.Equal(1000, group.SortingOrder);

        // 0.6 s lies between the hit at 0.35 and the return at 0.85, while the target is still red
        // and shaking.
        f.RunUntil(start, 0.6);
        Assert.Equal((1f, 0f, 0f), (seat.Color.R, MathF.Round(seat.Color.G, 4), MathF.Round(seat.Color.B, 4)));
        Assert.NotEqual(new Vector3(1, 2, 0), target.Transform.Position); // shaking
        f.RunUntil(start, 1.4);

        Assert.Equal(["hit", "home"], events.Select(e => e.What));
        Assert.Equal(0.35, events[0].At, 3);
        Assert.Equal(new Vector3(1, 2, 0), events[0].Where);
        Assert.Equal(0.85, events[1].At, 3);
        Assert.Equal(new Vector3(0, -2, 0), events[1].Where);
        // The order is still 1000 while the return callback runs; the group gets its 7 back only
        // afterwards.
        Assert.Equal(1000, events[1].Order);
        Assert.Equal(7, group.SortingOrder);
        Assert.Equal(Color.White, seat.Color);
        Assert.Equal(new Vector3(1, 2, 0), target.Transform.Position);
    }

    [Fact]
    public void The_shake_draws_from_the_worlds_presentation_random_source()
    {
        // Builds a new world for each call, so two runs share nothing but the seed. The sample at
        // 0.5 s falls after the hit, when the target is off its resting place.
        Vector3 ShakenAt(int seed)
        {
            using var f = new CardViewFixture();
            f.World.Random.Reseed(seed);
            SceneObject source = f.Scene.CreateEmpty("Attacker");
            SceneObject target = f.Scene.CreateEmpty("Target");
            target.Transform.Position = new Vector3(0, 2, 0);
            CombatAnimation.PlayFightAnimation(source, target, 0.5f);
            double start = f.Now;
            f.RunUntil(start, 0.5);
            return target.Transform.Position;
        }

        Assert.Equal(ShakenAt(7), ShakenAt(7));
        Assert.NotEqual(ShakenAt(7), ShakenAt(8));
    }
}
