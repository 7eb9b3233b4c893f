/*
 * Runs a particle emitter through a one-shot burst and then a stopped loop, in steps of 0.1
 * seconds so that lifetimes can be counted in frames. Emitter calls are made inside the world
 * through Inside or Do.
 */
using Tessary.Engine.Rendering;
using Tessary.Engine.Tests.TestSupport;

namespace Tessary.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    [Fact]
    public void A_burst_plays_out_over_its_lifetime_and_stop_ends_a_loop()
    {
        var w = new SteppedWorld(step: 0.1);
        var sprite = Sprite.Create(new Texture("Images/Dot", 16, 16));
        ParticleEmitter emitter = w.Inside(() =>
        {
            ParticleEmitter e = w.Scene.CreateEmpty("fx").AddComponent<ParticleEmitter>();
            e.Sprite = sprite;
            e.Burst = 5;
            e.Lifetime = 0.5f;
            e.Duration = 0.2f;
            return e;
        });

        w.Step();
        Assert.True(emitter.IsPlaying);
        Assert.Equal(5, emitter.ParticleCount);
        Assert.Equal(5, Drawn(w, sprite.Texture));
        // Six more steps are 0.6 seconds, longer than the 0.5 second lifetime, so the last
        // particle is gone.
        w.Step(6);
        Assert.False(emitter.IsPlaying);

        Do(w, () =>
        {
            emitter.Looping = true;
            emitter.Rate = 20;
            emitter.Play();
        });
        // At 20 per second and 0.5 seconds of life about 10 particles are alive at once, more than
        // the burst of 5 alone could give.
        w.Step(20);
        Assert.True(emitter.IsEmitting);
        Assert.True(emitter.ParticleCount > 5);
        Do(w, () => emitter.Stop());
        // Stop ends emission only; living particles still need up to 0.5 seconds to run out.
        w.Step(6);
        Assert.False(emitter.IsPlaying);
    }

    private static int Drawn(SteppedWorld w, Texture texture)
    {
        int count = 0;
        foreach (DrawCommand command in w.World.DrawList.Commands)
        {
            if (command.Texture == texture)
                count++;
        }

        return count;
    }

    private static void Do(SteppedWorld w, Action code) => w.Inside(() =>
    {
        code();
        return 0;
    });
}
