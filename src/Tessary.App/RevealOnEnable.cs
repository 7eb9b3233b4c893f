using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>Plays the showcase's reveal whenever its object is switched on (the effect zooms by itself on its first start).</summary>
internal sealed class RevealOnEnable : Component
{
    public const string Headline = "TO THE MOON";

    private bool shownOnce;

    public ZoomAndFadeEffect? Effect { get; set; }

    protected override void OnEnable()
    {
        if (Effect is null)
            return;
        if (shownOnce && Effect.targetObject is { } target)
        {
            target.Transform.LocalScale = Vector3.One;
            Effect.StartZoomAndFadeSequence();
        }

        shownOnce = true;
        Effect.StartCryptoTextEffect(Headline);
    }
}
