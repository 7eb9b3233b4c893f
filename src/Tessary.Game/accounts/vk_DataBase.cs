using Tessary.Engine.Hosting;
using Tessary.Engine.Scheduling;

namespace Trevid.Varnel;

/// <summary>
/// The account session: the one place the program finds the signed-in account. It lives on the object
/// "Database", kept across scene loads, and runs the account-data requests and the periodic ban check.
/// </summary>
public sealed partial class vk_DataBase : vk_LoginZentBase
{
    /// <summary>The signed-in account; none before the first sign-in, an empty record after a sign-out.</summary>
    public LoginUserInfo? LocalUser;

    public bool isLogged;

    /// <summary>The password of the last name-and-password sign-in, in memory only, to confirm profile changes.</summary>
    public string CacheAccessToken = "";

    public bool isGuest;

    /// <summary>The server's public key in XML form once the key request filled it; it switches field encryption on.</summary>
    public string RSAPublicKey = "";

    public string SessionIP = "";

    /// <summary>Seconds of the world's clock when play-time recording began.</summary>
    public float StartPlayTime;

    private RoutineHandle? banCheck;

    /// <summary>Raised after the account record changed through a request.</summary>
    public static event Action<LoginUserInfo>? OnUpdateData
    {
        add => Listeners.updateData += value;
        remove => Listeners.updateData -= value;
    }

    public static vk_DataBase? Instance
    {
        get
        {
            World? world = World.CurrentOrNull;
            if (world is null)
                return null;
            if (world.Find<vk_DataBase>() is { IsDestroyed: false } kept)
                return kept;
            return world.Scenes.Active.FindObjectOfType<vk_DataBase>(includeInactive: true);
        }
    }

    public static bool IsUserLogged => Instance is { LocalUser: not null, isLogged: true, isGuest: false };

    public static bool IsGuest => Instance is not { } session || session.isGuest;

    public static LoginUserInfo? LocalLoggedUser => Instance?.LocalUser;

    public static LoginUserInfo? LocalUserInstance => Instance?.LocalUser;

    public static string DataBaseURL => vk_DataBaseUtils.Settings.GetURL(URLType.DataBase);

    /// <summary>Whether the periodic ban check is running.</summary>
    public bool IsCheckingBans => banCheck is { IsRunning: true };

    private static AccountListeners Listeners => World.Current.Singleton<AccountListeners>();

    /// <summary>Makes the session object when the world has none.</summary>
    public static void Init()
    {
        if (Instance is null)
            World.Current.Scenes.Active.CreateEmpty("DataBase").AddComponent<vk_DataBase>();
    }

    public static vk_UserMetaData? GetLocalUserMetaData() => IsUserLogged ? Instance!.LocalUser!.metaData : null;

    public void OnLogin(LoginUserInfo info)
    {
        LocalUser = info;
        isLogged = true;
        isGuest = false;
        StopBanCheck();
        if (Data.BanComprobationInMid)
            banCheck = StartRoutine(BanComprobation());
    }

    public void SignOut()
    {
        StopBanCheck();
        LocalUser = new LoginUserInfo();
        isLogged = false;
        isGuest = false;
        CacheAccessToken = "";
    }

    public void FireUpdateData()
    {
        if (LocalUser is not null)
            Listeners.updateData?.Invoke(LocalUser);
    }

    protected override void OnCreated()
    {
        Owner.Name = "Database";
        Scene.DontDestroyOnLoad(Owner);
        World.SetSingleton(this);
    }

    protected override void OnDestroyed()
    {
        if (World.Find<vk_DataBase>() == this)
            World.SetSingleton<vk_DataBase>(null);
    }

    private void StopBanCheck()
    {
        StopRoutine(banCheck);
        banCheck = null;
    }
}
