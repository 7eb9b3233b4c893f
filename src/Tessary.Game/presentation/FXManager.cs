using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// Effect templates by name, spawned at a position. When made, it first sizes the window of a window
/// world (worlds without a display, such as servers, bots and tests, are left alone); the first one in a
/// world stays across scene loads and a later copy removes its own object.
/// </summary>
public sealed class FXManager : Component
{
    /// <summary>Lifetime of a spawned effect that has no animation state to say how long it lasts.</summary>
    public const float DefaultEffectLifetime = 2f;

    public List<EffectData?> effects = [];
    public float screenFill = 0.9f;
    public float targetAspect = 0.46153846f;

    public Dictionary<string, Template> fxDictionary { get; } = new(StringComparer.Ordinal);

    public static FXManager? Instance =>
        Engine.Hosting.World.CurrentOrNull?.Find<FXManager>() is { IsDestroyed: false, Owner.IsDestroyed: false } live ? live : null;

    /// <summary>A copy of the effect at a world position, removed once its animation ends.</summary>
    public void SpawnFX(string effectName, Vector3 position)
    {
        if (SpawnFXObj(effectName, position) is SceneObject spawned)
            Destroy(spawned, LifetimeOf(spawned));
    }

    /// <summary>A copy of the effect at a world position, for the caller to own and remove.</summary>
    public SceneObject? SpawnFXObj(string effectName, Vector3 position)
    {
        if (!fxDictionary.TryGetValue(effectName, out Template? template))
        {
            Log.Warn($"Effect '{effectName}' not found in the dictionary.");
            return null;
        }

        return Scene.Instantiate(template, position);
    }

    protected override void OnCreated()
    {
        if (World.Display is IDisplay display)
        {
            (int width, int height) = WindowSizeRule.Compute(display.NativeWidth, display.NativeHeight, screenFill, targetAspect);
            display.SetWindowSize(width, height);
        }

        if (Instance is { } existing && existing != this)
        {
            Destroy(Owner);
            return;
        }

        World.SetSingleton(this);
        Scene.DontDestroyOnLoad(Owner);
        BuildTable();
    }

    protected override void OnDestroyed()
    {
        if (World.Find<FXManager>() == this)
            World.SetSingleton<FXManager>(null);
    }

    private static float LifetimeOf(SceneObject spawned) =>
        spawned.GetComponent<EffectClip>() is { } clip && clip.CurrentStateLength > 0 ? clip.CurrentStateLength : DefaultEffectLifetime;

    private void BuildTable()
    {
        fxDictionary.Clear();
        foreach (EffectData? entry in effects)
        {
            if (entry?.effect is null || string.IsNullOrEmpty(entry.effectName))
                Log.Warn("One of the EffectData entries is missing a reference.");
            else if (!fxDictionary.TryAdd(entry.effectName, entry.effect))
                Log.Warn("Duplicate effect name detected: " + entry.effectName);
        }
    }
}
