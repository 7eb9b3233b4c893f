using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;

namespace Trevid.Varnel;

/// <summary>
/// The controller of the login scene: the start sequence, sign-in (name and password, provider, the
/// remembered one), the failed-attempt count with the lock-out, guest play, sign-out, registration and the
/// password flows. It reaches the windows only through <see cref="IAccountUI"/> and its sibling interfaces.
/// </summary>
public sealed partial class vk_LoginZent : vk_LoginZentBase
{
    public const int SignInWindow = 0;
    public const int UnverifiedWindow = 2;
    public const int PasswordChangedWindow = 3;
    public const int SummaryWindow = 4;
    public const int ResetByKeyWindow = 7;
    public const int NickInputWindow = 8;
    public const string NickInputWindowName = "nick-input";
    public const int LockoutWindow = 9;

    public Dictionary<string, string> loginUserData = [];
    public bool isRequesting;
    public bool isLogin;
    public int remaingAttempts = 5;
    public LoginUserInfo? LocalUserInfo;
    public vk_BanSystem Ban = null!;
    public string currentIP = "";

    /// <summary>Set while a remembered sign-in is replayed: a refusal then forgets it instead of costing an attempt.</summary>
    private bool replaying;

    public event Action? OnLogin;

    public event Action? OnLogOut;

    public event Action? onReady;

    /// <summary>Raised by provider buttons to ask an outside provider for credentials (none is built in).</summary>
    public static event Action<AuthenticationType>? onRequestAuth
    {
        add => World.Current.Singleton<ProviderRequests>().requested += value;
        remove => World.Current.Singleton<ProviderRequests>().requested -= value;
    }

    public static vk_LoginZent? Instance => World.CurrentOrNull?.Scenes.Active.FindObjectOfType<vk_LoginZent>(includeInactive: true);

    public CustomAuthCredentials? CustomAuthCredentials { get; private set; }

    public string CurrentIp => currentIP;

    public ISignInForm? SignIn => AccountUI.Find<ISignInForm>();

    private static IAccountUI? UI => AccountUI.Find<IAccountUI>();

    private static IAccountLoadingWindow? Loading => AccountUI.Find<IAccountLoadingWindow>();

    private static vk_DataBase Session => vk_DataBase.Instance ?? throw new InvalidOperationException("The account session is missing.");

    public static bool RequestAuth(AuthenticationType type)
    {
        Action<AuthenticationType>? handler = World.Current.Singleton<ProviderRequests>().requested;
        handler?.Invoke(type);
        return handler is not null;
    }

    public void Continue()
    {
        string scene = Data.OnLoginLoadLevel;
        if (UI is { } ui)
            ui.LoadScene(scene);
        else
            vk_DataBaseUtils.LoadLevel(scene);
    }

    public void PlayAsGuest()
    {
        Session.isGuest = true;
        Continue();
    }

    public void SignOut()
    {
        Session.SignOut();
        Data.DeleteRememberCredentials();
        isLogin = false;
        SignIn?.ResetFields();
        ChangePanel(SignInWindow);
        OnLogOut?.Invoke();
    }

    public void LoadAdminPanel()
    {
        if (UI is { } ui)
            ui.LoadScene("AdminPanel");
        else
            vk_DataBaseUtils.LoadLevel("AdminPanel");
    }

    public void ChangePanel(int id) => UI?.OpenWindow(id);

    public void SetLogText(string text)
    {
        UI?.SetLogText(text);
        if (Data.FullLogs && text.Length > 0)
            Log.Info(text);
    }

    protected override void OnCreated()
    {
        vk_DataBase.Init();
        Ban = Scene.FindObjectOfType<vk_BanSystem>(includeInactive: true) ?? Owner.AddComponent<vk_BanSystem>();
        if (Scene.FindObjectOfType<vk_LoginZentSecurity>(includeInactive: true) is null)
            Owner.AddComponent<vk_LoginZentSecurity>();
    }

    protected override void OnStarted()
    {
        if (vk_LoginZentDataBase.Instance is { } settings)
            remaingAttempts = settings.maxLoginAttempts;
        InitProccess();
    }

    private void SetBusy(bool busy)
    {
        isRequesting = busy;
        UI?.SetLoading(busy);
    }

    private void HideLoading() => Loading?.SetActive(false);

    /// <summary>The world's provider listeners.</summary>
    private sealed class ProviderRequests
    {
        public Action<AuthenticationType>? requested;
    }
}
