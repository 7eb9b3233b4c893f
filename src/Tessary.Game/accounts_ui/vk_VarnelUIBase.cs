using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Trevid.Varnel;

/// <summary>
/// The account UI of the login scene: the window switcher the sign-in controller drives through its ten
/// operations. One lives in the current world's scene; <see cref="Instance"/> finds it there.
/// </summary>
public abstract partial class vk_VarnelUIBase : Component, IAccountUI
{
    public enum MessageType
    {
        OutdateVersion = 0,
        NoInternet = 1,
    }

    /// <summary>What the header shows for a window; a part is selected only when all its bits are set.</summary>
    [Flags]
    public enum HeaderParts
    {
        None = 0,
        Everything = 1,
        Title = 2,
        GameTitle = 4,
        Empty = 8,
    }

    /// <summary>The live account UI of the current world's scene, or none (hidden ones count).</summary>
    public static vk_VarnelUIBase? Instance =>
        World.CurrentOrNull?.Scenes.Active.FindObjectOfType<vk_VarnelUIBase>(includeInactive: true) is { IsDestroyed: false } found ? found : null;

    public static void Log(string text) => Instance?.SetLogText(text);

    public static bool IsEnumFlagPresent(HeaderParts value, HeaderParts flag) => (value & flag) == flag;

    public virtual void Init(Action? callback) => callback?.Invoke();

    public abstract void OpenWindow(string windowName);

    public abstract void OpenWindow(int windowIndex);

    public abstract void SetActiveAuthUI(bool active);

    public abstract void SetLoading(bool loading);

    public abstract void SetActiveMessageWindow(MessageType type, bool active);

    public virtual void SetLogText(string text)
    {
    }

    public virtual void SetPlayAsGuestButtonActive(bool active)
    {
    }

    public virtual void LoadScene(string sceneName)
    {
        if (!World.Scenes.Load(sceneName))
            Tessary.Engine.Diagnostics.Log.Warn($"The scene \"{sceneName}\" is not registered.");
    }

    public abstract SceneObject? GetWindowObject(string windowName);

    // The account library's message windows; a server that can't be reached shows the no-connection window with its retry.
    void IAccountUI.SetActiveMessageWindow(IAccountUI.MessageType type, bool active) =>
        SetActiveMessageWindow(type == IAccountUI.MessageType.OutdateVersion ? MessageType.OutdateVersion : MessageType.NoInternet, active);
}
