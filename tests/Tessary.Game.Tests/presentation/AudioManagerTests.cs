/*
 * Follows pooled sound players through being started, put away once the clip is over, and taken up
 * again.
 */
using Tessary.Engine.Audio;

namespace Tessary.Game.Tests.presentation;

public class AudioManagerTests
{
    [Fact]
    public void Sounds_play_on_pooled_players_that_are_put_away_after_the_clip_and_reused()
    {
        var world = new PresentationWorld();
        // 200 samples at 1000 a second last 0.2 s, which is four frames of 0.05 s.
        var clip = new AudioClip("blip", new PcmSound(1000, new short[200]));
        AudioManager manager = world.Inside(() => AudioManager.Instance);
        Assert.Same(manager, world.Inside(() => AudioManager.Instance));
        Assert.Equal(AudioManager.ObjectName, manager.Owner.Name);

        world.Inside(() =>
        {
            manager.PlaySound(clip, loop: false);
            manager.PlaySound(clip, loop: false);
            manager.PlaySound(null, loop: false);
        });
        Assert.Equal(2, manager.Pooled.Count);
        world.Step(5);
        // After 0.25 s both are still active; by 0.35 s they must be put away.
        Assert.All(manager.Pooled, fx => Assert.True(fx.Owner.ActiveSelf));
        world.Step(2);
        Assert.All(manager.Pooled, fx => Assert.False(fx.Owner.ActiveSelf));

        world.Inside(() => manager.PlaySound(clip, loop: true));
        world.Step(20);
        Assert.Equal(2, manager.Pooled.Count);
        Assert.Single(manager.Pooled, fx => fx.Owner.ActiveSelf);
        // Two plain plays and one loop; the null clip started nothing.
        Assert.Equal(3, world.Audio.Started.Count());
    }
}
