using Tessary.Engine.Hosting;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The player's way through the game's screens as a script of UI-driver steps, the same in the window
/// (through its input) and headless: each step acts as a person would and waits, within
/// <see cref="Patience"/> frames, for the screen it leads to.
/// </summary>
public sealed class GameFlow(UiDriver driver)
{
    /// <summary>Frames a step may wait for its screen (answers of the servers included).</summary>
    public int Patience { get; init; } = 3600;

    /// <summary>Called with each step's name as it begins (the window's drive prints them).</summary>
    public Action<string>? Step { get; init; }

    public UiDriver Driver => driver;

    public World World => driver.World;

    public string Scene
    {
        get
        {
            using World.WorldScope scope = World.Enter();
            return World.Scenes.Active.Name;
        }
    }

    /// <summary>The account window on screen once its change has settled; null between windows or outside the login scene.</summary>
    public string? AccountWindow
    {
        get
        {
            using World.WorldScope scope = World.Enter();
            return vk_VarnelUIBase.Instance is vk_VarnelUI { PendingWindow: < 0 } ui ? ui.Current?.Name : null;
        }
    }

    public string AccountLog
    {
        get
        {
            using World.WorldScope scope = World.Enter();
            return (vk_VarnelUIBase.Instance as vk_VarnelUI)?.logText?.ShownText ?? "";
        }
    }

    public GameFlow WaitForScene(string name)
    {
        driver.Until(() => World.Scenes.Active.Name == name, Patience, $"the scene {name} (now {World.Scenes.Active.Name})");
        return this;
    }

    public GameFlow WaitForWindow(string window)
    {
        driver.Until(() => vk_VarnelUIBase.Instance is vk_VarnelUI { PendingWindow: < 0 } ui && ui.Current?.Name == window, Patience,
            $"the account window {window} (now {AccountWindow ?? "none"}, log \"{AccountLog}\")");
        driver.Frames(12); // the change clip settles
        return this;
    }

    /// <summary>From the sign-in window: a new account, back at the sign-in window.</summary>
    public GameFlow SignUp(string loginName, string nickName, string password)
    {
        Step?.Invoke("sign up " + loginName);
        WaitForWindow("sign-in");
        driver.Click("CREATE ACCOUNT");
        WaitForWindow("sign-up");
        driver.Type("Login Name", loginName).Type("Nick Name", nickName).Type("Sign Up Password", password).Type("Repeat Password", password);
        driver.Click("Sign Up");
        driver.Until(() => AccountLog == "Register success!", Patience, $"the registration (log \"{AccountLog}\")");
        return WaitForWindow("sign-in");
    }

    /// <summary>From the sign-in window to the account summary, or straight on to the next scene when the settings say so.</summary>
    public GameFlow SignIn(string loginName, string password, bool remember = true)
    {
        Step?.Invoke("sign in " + loginName);
        WaitForWindow("sign-in");
        if (remember)
            driver.Click("Remember");
        driver.Type("User Name", loginName).Type("Password", password).Click("Sign In");
        driver.Until(() => World.Scenes.Active.Name != LoginScene.Name || AccountWindow == "summary", Patience,
            $"the sign-in (window {AccountWindow ?? "none"}, log \"{AccountLog}\")");
        return this;
    }

    /// <summary>From the account summary (when it is shown) to the home screen.</summary>
    public GameFlow ContinueHome()
    {
        if (Scene == LoginScene.Name)
        {
            Step?.Invoke("continue");
            WaitForWindow("summary");
            driver.Click("CONTINUE");
        }

        return WaitForScene("Home");
    }
}
