/*
 * Stands in for the login scene's windows by implementing their five interfaces in one component
 * that draws nothing. Calls from the controller become text lines in Calls or update the
 * properties, which tests read afterwards. Input goes the other way: Submit fills the fields and
 * SignIn passes them to the vk_LoginZent instance. AccountClient creates a new one whenever its
 * default Login scene is built, so the records then start empty.
 */
using Tessary.Engine.Scene;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts.Support;

/// <summary>The login scene's windows as a recording stand-in: every slot call is kept as a line.</summary>
public sealed class FakeAccountUI : Component, IAccountUI, IAccountLoadingWindow, ISignInForm, IBanScreen, INickNamePanel
{
    /// <summary>
    /// Tests match these lines word for word, such as "Guest True", so changing a prefix or the
    /// bool formatting breaks them.
    /// </summary>
    public List<string> Calls { get; } = [];

    public string LogLine { get; private set; } = "";

    public List<string> LogLines { get; } = [];

    /// <summary>
    /// Stays -1 until a window is opened by index; opening one by name leaves it unchanged.
    /// </summary>
    public int CurrentWindow { get; private set; } = -1;

    public bool RememberToggle { get; set; } = true;

    public string User { get; private set; } = "";

    public string Password { get; private set; } = "";

    /// <summary>
    /// Null means no ban was shown. Nothing here resets it, so a ban stays visible to the test for
    /// the rest of the scene.
    /// </summary>
    public string? BanText { get; private set; }

    public string LoadingText { get; private set; } = "";

    public bool isShowing { get; private set; }

    public Action<string>? NickCallback { get; private set; }

    public List<IAccountUI.MessageType> Messages { get; } = [];

    public void Init(Action? callback)
    {
        Calls.Add("Init");
        // Runs the callback before returning, so no frames are needed between Init and whatever
        // follows it.
        callback?.Invoke();
    }

    public void OpenWindow(string windowName) => Calls.Add("OpenWindow " + windowName);

    public void OpenWindow(int windowIndex)
    {
        Calls.Add("OpenWindow " + windowIndex);
        CurrentWindow = windowIndex;
    }

    public void SetActiveAuthUI(bool active) => Calls.Add("AuthUI " + active);

    public void SetLoading(bool loading) => Calls.Add("Loading " + loading);

    public void SetActiveMessageWindow(IAccountUI.MessageType type, bool active)
    {
        Calls.Add($"Message {type} {active}");
        // Hiding is recorded in Calls alone, so the last entry in Messages may already have been
        // taken down.
        if (active)
            Messages.Add(type);
    }

    public void SetLogText(string log)
    {
        LogLine = log;
        // Empty text clears LogLine but isn't added to the history, which AccountClient.Until
        // prints when it fails.
        if (log.Length > 0)
            LogLines.Add(log);
    }

    public void SetPlayAsGuestButtonActive(bool active) => Calls.Add("Guest " + active);

    public void LoadScene(string sceneName)
    {
        Calls.Add("LoadScene " + sceneName);
        World.Scenes.Load(sceneName);
    }

    public SceneObject? GetWindowObject(string windowName) => null;

    public void SetText(string text) => LoadingText = text;

    public void SetText(string text, bool active)
    {
        SetText(text);
        SetActive(active);
    }

    public void SetActive(bool active) => isShowing = active;

    public bool SignIn()
    {
        // With an empty field the controller isn't called. A true result means the login was
        // started, not that it was accepted.
        if (User.Length == 0 || Password.Length == 0)
            return false;
        vk_LoginZent.Instance!.Login(User, Password);
        return true;
    }

    public bool RememberMe() => RememberToggle;

    public void ResetFields()
    {
        User = "";
        Password = "";
    }

    public void SetCredentials(string user, string password)
    {
        User = user;
        Password = password;
    }

    public void OnLogin(LoginUserInfo info) => Calls.Add("Form OnLogin " + info.LoginName);

    /// <summary>The screen's two lines as the bold caption and the literal text would read.</summary>
    public void ShowBan(BanUserInfo ban) => BanText = $"<b>{IBanScreen.ReasonCaption}</b> {ban.reason} / <b>{IBanScreen.AuthorCaption}</b> {ban.by}";

    public void SetCallback(Action<string> callback, string description) => NickCallback = callback;

    /// <summary>Types into the form and presses its button.</summary>
    public void Submit(string user, string password)
    {
        SetCredentials(user, password);
        SignIn();
    }
}
