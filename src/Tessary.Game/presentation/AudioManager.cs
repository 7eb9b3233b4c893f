using Tessary.Engine.Audio;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The older sound player, kept for code written against it (the match flow uses <see cref="SoundManager"/>):
/// each sound plays on a pooled <see cref="SoundFX"/> object, reused once it has finished.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ObjectName = "AudioManager";

    private readonly List<SoundFX> pool = [];

    /// <summary>The world's player, made on first use as an object named "AudioManager".</summary>
    public static AudioManager Instance
    {
        get
        {
            World world = World.Current;
            if (world.Find<AudioManager>() is { IsDestroyed: false, Owner.IsDestroyed: false } live)
                return live;
            SceneObject created = world.Scenes.Active.CreateEmpty(ObjectName);
            return created.AddComponent<AudioManager>();
        }
    }

    public IReadOnlyList<SoundFX> Pooled => pool;

    public void PlaySound(AudioClip? clip, bool loop)
    {
        if (clip is not null)
            GetObject().Play(clip, loop);
    }

    protected override void OnCreated()
    {
        if (World.Find<AudioManager>() is { IsDestroyed: false, Owner.IsDestroyed: false } existing && existing != this)
        {
            Destroy(Owner);
            return;
        }

        World.SetSingleton(this);
        Scene.DontDestroyOnLoad(Owner);
    }

    protected override void OnDestroyed()
    {
        if (World.Find<AudioManager>() == this)
            World.SetSingleton<AudioManager>(null);
    }

    // The first inactive player, woken; otherwise a new one. The pool never shrinks.
    private SoundFX GetObject()
    {
        foreach (SoundFX fx in pool)
        {
            if (!fx.Owner.IsDestroyed && !fx.Owner.ActiveSelf)
            {
                fx.Owner.SetActive(true);
                return fx;
            }
        }

        SceneObject created = Scene.CreateEmpty("SoundFX", Transform);
        created.AddComponent<AudioSource>();
        SoundFX made = created.AddComponent<SoundFX>();
        pool.Add(made);
        return made;
    }
}
