using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The root of every menu screen and of the match screen: opens popups from templates by name over its
/// canvas, with a short grow, optionally over the dimming panel that also blocks the screen behind.
/// The panel stays dimmed while any popup that dimmed it is alive, and only those popups undim it.
/// </summary>
public class BaseScreen : Component
{
    public const float DimAlpha = 0.5f;

    private readonly List<Popup> dimmers = new();
    private SceneObject? recorded;

    public Canvas? canvas;

    /// <summary>The dimming panel (its object carries the dimming image).</summary>
    public CanvasGroup? panelCanvasGroup;

    /// <summary>The popup this screen opened last; none once it is destroyed, whoever destroyed it.</summary>
    public SceneObject? currentPopup => recorded is { IsDestroyed: false } ? recorded : null;

    /// <summary>True while the panel blocks the screen behind the popups.</summary>
    public bool IsDimmed => panelCanvasGroup?.BlocksPointer ?? false;

    /// <summary>False once the screen or its object is destroyed: an answer that arrives later leaves it alone.</summary>
    protected bool IsAlive => !IsDestroyed && !Owner.IsDestroyed;

    private UiImage? PanelImage => panelCanvasGroup?.Owner.GetComponent<UiImage>();

    /// <summary>Makes the dimming panel under a canvas: a clear, full-screen image that blocks nothing yet.</summary>
    public static CanvasGroup CreateDimPanel(Canvas canvas)
    {
        UiImage image = UiBuilder.Panel(canvas.Rect, "Dim", UiTheme.Dim.WithAlpha(0), 0);
        image.Rect.Stretch();
        CanvasGroup group = image.Owner.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        return group;
    }

    /// <summary>
    /// Opens the template <paramref name="name"/> under the canvas and records it; an earlier popup stays on
    /// screen. An unknown name logs an error and changes nothing.
    /// </summary>
    public T? OpenPopup<T>(string name, Action<T>? onOpened = null, bool darkenBackground = false)
        where T : Popup
    {
        if (darkenBackground && panelCanvasGroup is not null && canvas is not null)
        {
            // The panel sits just below the newest popup, above the screen and the popups under it.
            panelCanvasGroup.Transform.SetParent(null, keepWorld: false);
            panelCanvasGroup.Transform.SetParent(canvas.Transform, keepWorld: false);
        }

        SceneObject? instance = World.Ui.Templates.Instantiate(name, Scene, canvas?.Transform);
        if (instance is null)
            return null;
        recorded = instance;
        instance.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Tweens.Scale(instance.Transform, System.Numerics.Vector3.One, 0.2f).SetEase(Ease.OutBack);

        T? popup = instance.GetComponent<T>();
        Popup? any = popup ?? instance.GetComponent<Popup>();
        if (any is not null)
            any.parentScene = this;
        else
            Log.Warn($"The template \"{name}\" has no popup component.");

        if (darkenBackground)
        {
            if (any is not null)
                dimmers.Add(any);
            Dim();
        }

        if (onOpened is not null && popup is not null)
            onOpened(popup);
        return popup;
    }

    /// <summary>The standard alert: "PopupOneButton", dimmed, with the message and a button that closes it.</summary>
    public PopupOneButton? ShowAlert(string message, string button = "OK", Action? onClick = null) =>
        OpenPopup<PopupOneButton>(
            "PopupOneButton",
            popup =>
            {
                if (popup.text is not null)
                    popup.text.Text = message;
                if (popup.buttonText is not null)
                    popup.buttonText.Text = button;
                popup.button?.onClickEvent.Add(() =>
                {
                    popup.Close();
                    onClick?.Invoke();
                });
            },
            darkenBackground: true);

    /// <summary>The standard question: "PopupTwoButtons", dimmed, "Yes" doing <paramref name="onYes"/>, "No" and the close button closing it.</summary>
    public PopupTwoButtons? AskYesNo(string question, Action onYes) =>
        OpenPopup<PopupTwoButtons>("PopupTwoButtons", popup =>
        {
            popup.text!.Text = question;
            popup.buttonText!.Text = "Yes";
            popup.button2Text!.Text = "No";
            popup.button!.onClickEvent.Add(onYes);
            popup.button2!.onClickEvent.Add(popup.Close);
            popup.closeButton?.Click.Add(popup.Close);
        }, darkenBackground: true);

    /// <summary>Destroys the recorded popup, if one is alive, and clears the record.</summary>
    public void ClosePopup()
    {
        if (currentPopup is not { } open)
            return;
        recorded = null;
        Popup? popup = open.GetComponent<Popup>();
        Destroy(open);
        Forget(popup, 0.2f);
    }

    /// <summary>Closes a popup the caller opened, whether or not it is the recorded one.</summary>
    public void Close(Popup popup)
    {
        if (popup.IsDestroyed || popup.Owner.IsDestroyed)
            return;
        if (recorded == popup.Owner)
            recorded = null;
        Destroy(popup.Owner);
        Forget(popup, 0.2f);
    }

    /// <summary>A popup closing itself: undims if it was the last live popup that dimmed; the record is left alone.</summary>
    public virtual void OnPopupClosed(Popup popup) => Forget(popup, 0.25f);

    /// <summary>Any scene load stops every running tween without completing it.</summary>
    public virtual void OnSceneLoaded(Scene scene) => World.Tweens.KillAll();

    protected override void OnCreated() => World.Scenes.Loaded += OnSceneLoaded;

    protected override void OnDestroyed() => World.Scenes.Loaded -= OnSceneLoaded;

    // A dimming popup destroyed some other way (with its parent, by a caller) must not leave the screen frozen.
    protected override void LateUpdate()
    {
        if (dimmers.Count > 0 && dimmers.RemoveAll(static p => p.IsDestroyed || p.Owner.IsDestroyed) > 0 && dimmers.Count == 0)
            Undim(0.25f);
    }

    private void Forget(Popup? popup, float seconds)
    {
        if (popup is null || !dimmers.Remove(popup))
            return; // it never dimmed: the panel is not its business
        dimmers.RemoveAll(static p => p.IsDestroyed || p.Owner.IsDestroyed);
        if (dimmers.Count == 0)
            Undim(seconds);
    }

    private void Dim()
    {
        if (panelCanvasGroup is null)
            return;
        panelCanvasGroup.BlocksPointer = true;
        if (PanelImage is { } image)
        {
            Tweens.Kill(image);
            Tweens.Fade(image, DimAlpha, 0.5f);
        }
    }

    private void Undim(float seconds)
    {
        if (panelCanvasGroup is null)
            return;
        panelCanvasGroup.BlocksPointer = false;
        if (PanelImage is { } image)
        {
            Tweens.Kill(image);
            Tweens.Fade(image, 0, seconds);
        }
    }
}
