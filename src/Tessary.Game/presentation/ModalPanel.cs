using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// How every modal panel of the match opens and closes. Open: the content is shown and grows to full size
/// with an overshoot, and the backdrop fades in and starts catching the pointer once the fade is done.
/// Close: the content shrinks away and is hidden at the end, the backdrop fades out and lets the pointer
/// through at once. Each call stops only this panel's own tweens.
/// </summary>
public sealed class ModalPanel(UiRect content, UiImage? backdrop)
{
    public const float Duration = 0.2f;
    public const float BackdropAlpha = 0.7f;

    public UiRect Content { get; } = content;

    public UiImage? Backdrop { get; } = backdrop;

    /// <summary>Starts closed: the content hidden at scale 0 and the backdrop clear and passing the pointer.</summary>
    public void HideAtOnce()
    {
        Stop();
        Content.Transform.LocalScale = Vector3.Zero;
        Content.Owner.SetActive(false);
        if (Backdrop is null)
            return;
        Backdrop.Alpha = 0;
        Backdrop.RaycastTarget = false;
    }

    /// <summary>Opens; <paramref name="onOpened"/> runs once the content has grown to full size.</summary>
    public void Open(Action? onOpened = null)
    {
        Stop();
        Content.Owner.SetActive(true);
        // The control pressed to open it (a seat, a HUD button) keeps no focus ring over the panel.
        UiSystem ui = Content.World.Ui;
        if (ui.Selected is { } selected && !IsInside(selected))
            ui.Select(null);
        Tween grow = Tweens.Scale(Content.Transform, Vector3.One, Duration).SetEase(Ease.OutBack);
        if (onOpened is not null)
            grow.OnComplete(onOpened);
        if (Backdrop is null)
            return;
        UiImage backdrop = Backdrop;
        backdrop.Owner.SetActive(true);
        Tweens.Fade(backdrop, BackdropAlpha, Duration).OnComplete(() => backdrop.RaycastTarget = true);
    }

    public void Close(Action? onHidden = null)
    {
        Stop();
        UiRect panel = Content;
        Tweens.Scale(panel.Transform, Vector3.Zero, Duration).SetEase(Ease.InBack).OnComplete(() =>
        {
            panel.Owner.SetActive(false);
            onHidden?.Invoke();
        });
        if (Backdrop is null)
            return;
        Backdrop.RaycastTarget = false;
        Tweens.Fade(Backdrop, 0, Duration);
    }

    private bool IsInside(SceneObject node)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t == Content.Transform)
                return true;
        }

        return false;
    }

    private void Stop()
    {
        Tweens.Kill(Content.Transform);
        if (Backdrop is not null)
            Tweens.Kill(Backdrop);
    }
}
