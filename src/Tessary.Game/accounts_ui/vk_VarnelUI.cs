using System.Collections;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The login scene's window switcher: windows by position and name, switched halfway through the panel's
/// "change" clip, a fade in at start and a fade out before a scene load, the busy indicator, the message
/// windows and the log line. A switch cancels only a pending switch; the fades run apart from it, so a
/// switch during the start fade never keeps the start sequence from running.
/// </summary>
public sealed partial class vk_VarnelUI : vk_VarnelUIBase
{
    public List<MenuWindow> windows = [];
    public SceneObject? authUI;
    public Animator? PanelAnim;
    public SceneObject? loadingUI;
    public SceneObject? outdateWindow;
    public SceneObject? noInternetWindow;
    public SceneObject? GuestButton;
    public CanvasGroup? FadeAlpha;
    public UiText? logText;
    public vk_HeaderUI? headerUI;
    public bool allowPlayAsGuest = true;

    private RoutineHandle? switching;
    private RoutineHandle? fading;

    /// <summary>The shown window's position; −1 until the first switch completes.</summary>
    public int CurrentWindow { get; private set; } = -1;

    /// <summary>The position a started switch is heading for, or −1.</summary>
    public int PendingWindow { get; private set; } = -1;

    public MenuWindow? Current => CurrentWindow >= 0 ? windows[CurrentWindow] : null;

    /// <summary>Hides the busy indicator, the guest button and the sign-in area, as the scene starts.</summary>
    public void HideAtStart()
    {
        SetLoading(false);
        SetPlayAsGuestButtonActive(false);
        SetActiveAuthUI(false);
    }

    public override void OpenWindow(string windowName)
    {
        int index = IndexOf(windowName);
        if (index < 0)
        {
            EngineLog.Warn("Login window " + windowName + " doesn't exist.");
            return;
        }

        OpenWindow(index);
    }

    public override void OpenWindow(int windowIndex)
    {
        if (windowIndex < 0 || windowIndex >= windows.Count)
        {
            EngineLog.Warn($"Login window {windowIndex} doesn't exist.");
            return;
        }

        if (windowIndex == CurrentWindow && PendingWindow < 0)
            return;
        StopRoutine(switching);
        PendingWindow = windowIndex;
        switching = StartRoutine(Switch(windowIndex));
    }

    public override SceneObject? GetWindowObject(string windowName)
    {
        int index = IndexOf(windowName);
        if (index >= 0)
            return windows[index].Window;
        EngineLog.Warn("Login window " + windowName + " doesn't exist.");
        return null;
    }

    public override void SetActiveAuthUI(bool active) => authUI?.SetActive(active);

    public override void SetLoading(bool loading) => loadingUI?.SetActive(loading);

    public override void SetActiveMessageWindow(MessageType type, bool active)
    {
        SceneObject? window = type switch
        {
            MessageType.NoInternet => noInternetWindow,
            MessageType.OutdateVersion => outdateWindow,
            _ => null,
        };
        window?.SetActive(active);
    }

    public override void SetLogText(string text)
    {
        if (logText is not null)
            logText.Text = text;
    }

    public override void SetPlayAsGuestButtonActive(bool active) => GuestButton?.SetActive(active && allowPlayAsGuest);

    private int IndexOf(string windowName) => windows.FindIndex(w => w.Name == windowName);

    private IEnumerator Switch(int index)
    {
        float length = 0;
        if (PanelAnim is not null && PanelAnim.Play(AccountClips.Change))
            length = PanelAnim.CurrentStateLength;
        if (length > 0)
            yield return Wait.Seconds(length * 0.5);

        PendingWindow = -1;
        CurrentWindow = index;
        foreach (MenuWindow window in windows)
            window.SetActive(false);
        headerUI?.SetupFor(windows[index]);
        windows[index].SetActive(true);
    }
}
