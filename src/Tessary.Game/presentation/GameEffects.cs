/*
 * Builds the effect table in code: one smoke puff and one coin per Currency value, each a name
 * paired with a template whose factory assembles the object in a given scene. Both factories put
 * an EffectClip on the root, and FXManager.SpawnFX reads its length to decide when to remove the
 * copy.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The effect templates the code spawns by name: "SmokeExplosion" (a puff where a card leaves the board)
/// and "Add{Currency}" (a coin that pops with sparkles), each with the length of its animation.
/// </summary>
public static class GameEffects
{
    public const string SmokeExplosion = "SmokeExplosion";
    /// <summary>
    /// Base of a small stack: smoke uses 500, a coin 501 and its sparkles 502.
    /// </summary>
    public const int SortingOrder = 500;

    /// <summary>
    /// The enum member's name becomes part of the lookup key, which FXManager matches
    /// case-sensitively, so renaming a member changes the name to spawn by.
    /// </summary>
    public static string CoinEffectName(Currency currency) => "Add" + currency;

    public static List<EffectData?> All()
    {
        var list = new List<EffectData?> { new() { effectName = SmokeExplosion, effect = new Template(SmokeExplosion, Smoke) } };
        // A new Currency member gets an entry here by itself, but it also needs a coin image under
        // its name and a colour from ArtPalette.
        foreach (Currency currency in Enum.GetValues<Currency>())
        {
            string name = CoinEffectName(currency);
            // The loop variable is fresh on each pass, so each factory keeps its own currency.
            list.Add(new EffectData { effectName = name, effect = new Template(name, scene => Coin(scene, currency)) });
        }

        return list;
    }

    private static SceneObject Smoke(Scene scene)
    {
        SceneObject root = scene.CreateEmpty(SmokeExplosion);
        ParticleEmitter smoke = root.AddComponent<ParticleEmitter>();
        smoke.Sprite = Assets.Load<Sprite>("Images/Effects/Smoke");
        smoke.Burst = 16;
        smoke.Duration = 0.1f;
        smoke.Lifetime = 0.9f;
        smoke.MinSpeed = 0.6f;
        smoke.MaxSpeed = 2.2f;
        smoke.Drag = 2.5f;
        smoke.StartSize = 0.5f;
        smoke.EndSize = 1.4f;
        smoke.StartColor = new Color(0.85f, 0.83f, 0.8f, 0.9f);
        smoke.EndColor = new Color(0.5f, 0.5f, 0.52f, 0f);
        smoke.SortingOrder = SortingOrder;
        // Equals Duration plus Lifetime above (0.1 + 0.9); change them together, as SpawnFX
        // removes the object after this time.
        root.AddComponent<EffectClip>().CurrentStateLength = 1f;
        return root;
    }

    private static SceneObject Coin(Scene scene, Currency currency)
    {
        SceneObject root = scene.CreateEmpty(CoinEffectName(currency));
        SpriteRenderer coin = root.AddComponent<SpriteRenderer>();
        coin.Sprite = Assets.Load<Sprite>("Images/Effects/Coin" + currency);
        coin.SortingOrder = SortingOrder + 1;
        ParticleEmitter sparkles = root.AddComponent<ParticleEmitter>();
        sparkles.Sprite = Assets.Load<Sprite>("Images/Effects/Sparkle");
        sparkles.Burst = 10;
        sparkles.Rate = 12;
        sparkles.Duration = 0.8f;
        sparkles.Lifetime = 0.6f;
        sparkles.StartSize = 0.35f;
        sparkles.EndSize = 0.1f;
        sparkles.StartColor = ArtPalette.Lighter(ArtPalette.ForCurrency(currency), 0.6f);
        sparkles.EndColor = Color.White.WithAlpha(0);
        sparkles.SortingOrder = SortingOrder + 2;
        EffectClip clip = root.AddComponent<EffectClip>();
        // Also paces the pop: the coin peaks at 1.25 after 0.24 s, settles to 1 at 0.42 s and
        // shrinks from 0.96 s to nothing at 1.2 s.
        clip.CurrentStateLength = 1.2f;
        clip.Pop = true;
        // Starts at the pop's first scale, so the coin can't flash at full size before
        // EffectClip's first Update; with Pop off, nothing there would ever enlarge it.
        root.Transform.LocalScale = Vector3.Zero;
        return root;
    }
}
