using Tessary.Engine.Scene;

namespace Trevid.Varnel;

/// <summary>
/// The account UI of the login scene as the sign-in controller drives it: the ten slots its windows fill.
/// A component of the scene implements it; the controller finds it through <see cref="AccountUI"/>.
/// </summary>
public interface IAccountUI
{
    /// <summary>The message windows; <see cref="ServerUnreachable"/> also offers a retry of the start sequence.</summary>
    enum MessageType
    {
        OutdateVersion = 0,
        NoInternet = 1,
        ServerUnreachable = 2,
    }

    /// <summary>Prepares the UI, then runs <paramref name="callback"/>.</summary>
    void Init(Action? callback);

    void OpenWindow(string windowName);

    void OpenWindow(int windowIndex);

    void SetActiveAuthUI(bool active);

    void SetLoading(bool loading);

    void SetActiveMessageWindow(MessageType type, bool active);

    void SetLogText(string log);

    void SetPlayAsGuestButtonActive(bool active);

    /// <summary>Leaves the login scene for the scene of that name.</summary>
    void LoadScene(string sceneName);

    SceneObject? GetWindowObject(string windowName);
}
