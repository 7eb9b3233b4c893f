using System.Collections;
using Tessary;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The window switcher of a menu scene (one per scene): windows by name with their open buttons, a click
/// and the change clip on every request, the switch halfway through it, a title, a log line, a busy
/// indicator and the scene's confirmation dialogs. The first window opens without the click.
/// </summary>
public sealed class vk_AdminWindowManager : Component
{
    public string firstWindow = "profile";
    public List<MenuWindow> windows = [];
    public UiText? TitleText;
    public Animator? PanelAnim;
    public UiText? logText;
    public SceneObject? LoadingUI;
    public vk_ConfirmationWindow? confirmationWindow;
    public vk_ConfirmationWindowWithInput? confirmationWindowWithInput;
    public bool first = true;

    private RoutineHandle? switching;

    public static vk_AdminWindowManager? Instance =>
        World.CurrentOrNull?.Scenes.Active.FindObjectOfType<vk_AdminWindowManager>(includeInactive: true);

    public int CurrentWindow { get; private set; } = -1;

    public static void SetLoading(bool active) => Instance?.LoadingUI?.SetActive(active);

    public static void Log(string text) => Instance?.SetLog(text);

    public static void ShowConfirmationWindow(string text, Action callback) => Instance?.confirmationWindow?.AskConfirmation(text, callback);

    public static void ShowConfirmationInputWindow(string text, Action<string> callback) =>
        Instance?.confirmationWindowWithInput?.AskConfirmation(text, callback, "");

    public void SetLog(string text)
    {
        EngineLog.Info(text);
        if (logText is not null)
            logText.Text = text;
    }

    protected override void OnStarted()
    {
        foreach (MenuWindow window in windows.Where(w => !w.Active))
            window.OpenButton?.Owner.SetActive(false);
        first = true;
        OpenWindow(firstWindow);
    }

    public void OpenWindow(string windowName)
    {
        int index = windows.FindIndex(w => w.Name == windowName);
        if (index < 0)
        {
            EngineLog.Warn("Pause window " + windowName + " doesn't exist.");
            return;
        }

        StopRoutine(switching);
        if (!first)
            SoundManager.Instance?.PlaySFX("Click");
        float length = PanelAnim is not null && PanelAnim.Play(AccountClips.Change) ? PanelAnim.CurrentStateLength : 0;
        first = false;
        switching = StartRoutine(Complete(index, length));
    }

    public void OpenWindow(int index)
    {
        if (index == CurrentWindow || index < 0 || index >= windows.Count)
            return;
        CurrentWindow = index;
        foreach (MenuWindow window in windows)
            window.SetActive(false);
        if (TitleText is not null)
            TitleText.Text = windows[index].DisplayName.ToUpperInvariant();
        windows[index].SetActive(true);
    }

    private IEnumerator Complete(int index, float length)
    {
        if (length > 0)
            yield return Wait.Seconds(length * 0.5);
        OpenWindow(index);
    }

    /// <summary>A window of the switcher; its open event runs on every show and every hide (keep its handlers cheap).</summary>
    public sealed class MenuWindow
    {
        public string Name = "";
        public string DisplayName = "";
        public SceneObject? Window;
        public Selectable? OpenButton;
        public bool Active = true;
        public UiEvent onOpen = new();

        public void SetActive(bool active)
        {
            Window?.SetActive(active);
            if (OpenButton is not null)
                OpenButton.Interactable = !active;
            onOpen.Invoke();
        }
    }
}
