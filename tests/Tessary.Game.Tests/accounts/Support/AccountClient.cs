using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;
using Tessary.Engine.Timing;
using Trevid.Internal.Scriptables;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts.Support;

/// <summary>
/// One run of the client's account system without a window: a stepped world with the scenes "Login"
/// (index 0: the recording UI and the sign-in controller) and "Home", fixed deployment values, stores
/// that a "restart" can keep, and an HTTP handler of the test's choice. Before each frame it waits (capped)
/// for the transfers in flight, so the stepped clock never runs ahead of a loopback answer.
/// </summary>
public sealed class AccountClient : IDisposable
{
    public const string Secret = "TestSecret123-long-enough";
    public static readonly byte[] Salt = Enumerable.Range(1, 13).Select(i => (byte)i).ToArray();
    public static readonly byte[] Iv = Enumerable.Range(40, 16).Select(i => (byte)i).ToArray();

    private readonly ManualClock clock = new();
    private readonly string folder;
    private vk_LoginZent? controller;

    /// <param name="login">Builds the login scene's UI instead of the recording stand-in (the game's own windows).</param>
    /// <param name="adminPanel">Builds the administration scene instead of an empty one.</param>
    public AccountClient(string hostPath, HttpMessageHandler? handler, Action<vk_LoginZentDataBase>? configure = null, AccountClient? restartOf = null, Action<Tessary.Engine.Scene.Scene>? login = null, Action<Tessary.Engine.Scene.Scene>? adminPanel = null)
    {
        folder = restartOf?.folder ?? Directory.CreateTempSubdirectory("tessary-account-client-").FullName;
        World = new World("client", clock);
        Settings = new vk_LoginZentDataBase
        {
            checkInternetConnection = false,
            roles =
            [
                new VarnelAccountRole { RoleName = "Player", RoleKey = "default" },
                new VarnelAccountRole { RoleName = "Moderator", RoleKey = "moderator", HasModerationRights = true, InsertRoleInNickName = true },
                new VarnelAccountRole { RoleName = "Admin", RoleKey = "admin", HasModerationRights = true, InsertRoleInNickName = true, RoleColor = new Tessary.Engine.Rendering.Color(1, 0, 0) },
                new VarnelAccountRole { RoleName = "Banned", RoleKey = "banned" },
            ],
            OnLoginLoadLevel = "Home",
            afterLoginBehave = vk_LoginZentDataBase.AfterLoginBehave.LoadNextScene,
        };
        configure?.Invoke(Settings);
        Settings.ApplyDeployment(new AccountDeployment
        {
            SecretKey = Secret,
            PhpHostPath = hostPath,
            LocalStorageSalt = Salt,
            AnswerIv = Iv,
            ProbeUrl = ScriptNames.CompleteHostPath(hostPath) + "health",
        });
        World.SetSingleton(Settings);
        World.SetSingleton(new vk_GameData
        {
            gameCoins = [new TrevidCoin { CoinName = "Trevid Coin", InitialCoins = 100 }, new TrevidCoin { CoinName = "Trevid Gem" }],
        });
        Time = restartOf?.Time ?? new ManualUtcTime();
        SecureStore = restartOf?.SecureStore ?? new InMemorySecureStore();
        World.SetSingleton<TimeProvider>(Time);
        World.SetSingleton<ISecureStore>(SecureStore);
        World.SetSingleton(new PreferenceStore(Path.Combine(folder, "preferences.json")));
        World.SetSingleton(new DeviceIdentity("device-1"));
        Http = new AccountHttp(handler);
        World.SetSingleton(Http);
        World.Scenes.Register("Login", login ?? (scene =>
        {
            Ui = scene.CreateEmpty("AccountUI").AddComponent<FakeAccountUI>();
            Ui.RememberToggle = RememberToggle;
            Controller = scene.CreateEmpty("Login").AddComponent<vk_LoginZent>();
        }));
        World.Scenes.Register("Home", _ => { });
        World.Scenes.Register("AdminPanel", adminPanel ?? (_ => { }));
    }

    public World World { get; }

    public vk_LoginZentDataBase Settings { get; }

    public ManualUtcTime Time { get; }

    public InMemorySecureStore SecureStore { get; }

    public AccountHttp Http { get; }

    public FakeAccountUI Ui { get; private set; } = null!;

    public vk_LoginZent Controller
    {
        get => controller ?? Get(() => vk_LoginZent.Instance!);
        private set => controller = value;
    }

    /// <summary>The remember toggle of the next sign-in form.</summary>
    public bool RememberToggle { get; set; } = true;

    public vk_DataBase? Session
    {
        get
        {
            using (World.Enter())
                return vk_DataBase.Instance;
        }
    }

    public string Scene => World.Scenes.Active.Name;

    public string Remembered
    {
        get
        {
            using (World.Enter())
                return Settings.RememberCredentials;
        }
    }

    public void LoadLogin()
    {
        using (World.Enter())
            World.Scenes.Load("Login");
    }

    /// <summary>Runs <paramref name="action"/> inside the world (as a button press would).</summary>
    public void Do(Action action)
    {
        using (World.Enter())
            action();
    }

    /// <summary>Types into the sign-in form and presses its button.</summary>
    public void Submit(string user, string password) => Do(() => Ui.Submit(user, password));

    public T Get<T>(Func<T> read)
    {
        using (World.Enter())
            return read();
    }

    /// <summary>Off for tests whose stand-in server holds answers back.</summary>
    public bool WaitForHttp { get; set; } = true;

    public void Frame(double seconds = 0.05)
    {
        if (WaitForHttp)
        {
            foreach (Task pending in Http.Pending)
                pending.Wait(TimeSpan.FromSeconds(30));
        }

        clock.Step(seconds);
        World.RunFrame();
    }

    /// <summary>The UI driver of this client's windows on a portrait headless screen, input scripted.</summary>
    public Tessary.Engine.UI.UiDriver Driver()
    {
        var script = new Tessary.Engine.Input.ScriptedInput();
        World.InputSource = script;
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        return new Tessary.Engine.UI.UiDriver(World, () => Frame(), script);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames = 400, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Frame();
            if (condition())
                return;
        }

        throw new Xunit.Sdk.XunitException($"{what} did not hold within {maxFrames} frames; UI calls: {string.Join(", ", Ui?.Calls ?? [])}; log: {string.Join(" | ", Ui?.LogLines ?? [])}");
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of the world's clock.</summary>
    public void RunFor(double seconds)
    {
        for (double run = 0; run < seconds; run += 0.25)
            Frame(0.25);
    }

    public void Dispose()
    {
        Http.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
