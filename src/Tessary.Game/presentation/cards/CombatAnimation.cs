using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The attack lunge: the attacker flies to its target (0.35 s), the target flashes red when it is an image
/// and shakes for a second while the attacker flies back (0.5 s); the hit callback runs at the moment of
/// impact and the completion callback when the attacker is home. The attacker draws above everything
/// meanwhile and gets its sorting order back at the end.
/// </summary>
public static class CombatAnimation
{
    public const float LungeSeconds = 0.35f;
    public const float ReturnSeconds = 0.5f;
    public const float ShakeSeconds = 1f;
    public const float FlashSeconds = 0.25f;
    public const int LungeSortingOrder = 1000;

    public static readonly Color HitColor = new(1, 0, 0, 1);

    public static Tween PlayFightAnimation(SceneObject source, SceneObject target, float shakeStrength, Action? onHitCallback = null, Action? onCompleteCallback = null)
    {
        Vector3 home = source.Transform.Position;
        SortingGroup? group = source.GetComponent<SortingGroup>();
        int order = group?.SortingOrder ?? 0;
        if (group is not null)
            group.SortingOrder = LungeSortingOrder;

        return Tweens.Move(source.Transform, target.Transform.Position, LungeSeconds).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (!target.IsDestroyed)
            {
                if (FlashTarget(target) is { } image)
                {
                    Tweens.Sequence()
                        .Append(Tweens.ColorTo(image, HitColor, FlashSeconds))
                        .Append(Tweens.ColorTo(image, Color.White, FlashSeconds))
                        .SetLink(target);
                }

                Tweens.ShakePosition(target.Transform, ShakeSeconds, new Vector3(shakeStrength, shakeStrength, 0), vibrato: 10, randomness: 90, snapping: false, fadeOut: true);
            }

            Tweens.Move(source.Transform, home, ReturnSeconds).SetEase(Ease.OutSine).OnComplete(() =>
            {
                onCompleteCallback?.Invoke();
                if (group is not null)
                    group.SortingOrder = order;
            });
            onHitCallback?.Invoke();
        });
    }

    // A seat drawn with a sprite flashes like one drawn as an interface image.
    private static IColorTarget? FlashTarget(SceneObject target) =>
        (IColorTarget?)target.GetComponent<UiImage>() ?? target.GetComponent<SpriteRenderer>();
}
