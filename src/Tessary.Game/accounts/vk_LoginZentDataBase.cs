using System.Globalization;
using Newtonsoft.Json;
using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;

namespace Trevid.Varnel;

/// <summary>
/// The account settings asset, the resource "LoginDataBaseZent": the switches, limits, roles and script
/// names. The secret and per-install values (<see cref="SecretKey"/>, <see cref="PhpHostPath"/>, the salt,
/// the answer IV, the probe address) never come from the resource: they are the deployment's
/// (<see cref="AccountDeploymentReader"/>), and while one is missing the account system does not start.
/// </summary>
public sealed partial class vk_LoginZentDataBase
{
    public const string ResourceName = "LoginDataBaseZent";
    public const string RememberMeSuffix = ".login.remember";

    [JsonIgnore]
    public string PhpHostPath = "";

    [JsonIgnore]
    public string SecretKey = "";

    public string OnLoginLoadLevel = "NextLevelName";
    public bool CheckGameVersion = true;
    public bool PeerToPeerEncryption;
    public bool allowPlayAsGuest = true;
    public bool DetectBan = true;
    public bool RequiredEmailVerification = true;
    public bool CanRegisterSameEmail;
    public bool checkInternetConnection = true;
    public bool BanComprobationInMid = true;
    public bool PlayerCanChangeNick = true;
    public bool FilterUserNames = true;
    public bool showStatusPrefix = true;
    public int maxNickNameLenght = 16;
    public int MinPasswordLenght = 5;
    public int maxLoginAttempts = 5;

    /// <summary>Lock-out length in seconds; kept below an hour, which the lock-out countdown cannot show.</summary>
    public int waitTimeAfterFailAttempts = 300;

    public int CheckBanEach = 10;
    public VarnelBanMethod banMethod = VarnelBanMethod.IP;
    public AfterLoginBehave afterLoginBehave = AfterLoginBehave.ShowAccountResume;
    public RememberMeBehave rememberMeBehave = RememberMeBehave.RememberSession;
    public List<VarnelAccountRole> roles = [];
    public string LoginPhp = "vk_Login";
    public string RegisterPhp = "vk_Register";
    public string DataBasePhp = "vk_DataBase";
    public string RankingPhp = "vk_Ranking";
    public string AccountPhp = "vk_Account";
    public string InitPhp = "vk_Init";
    public string BanListPhp = "vk_BanList";
    public string SupportPhp = "vk_Support";
    public string DataBaseCreator = "vk_DatabaseCreator";
    public string ClanPhp = "vk_Clan";
    public string ShopPhp = "vk_Shop";
    public string AdminPhp = "vk_Admin";
    public string SecurityPhp = "vk_Security";
    public string OAuthPhp = "vk_OAuth";
    public bool FullLogs;
    public List<string> UserNameFilters = DefaultNameFilters();

    /// <summary>Seconds an account request may take before it ends as an error.</summary>
    public double RequestTimeoutSeconds = 20;

    /// <summary>The server key to expect, in XML form; when set, a fetched key must equal it.</summary>
    public string ServerPublicKeyXml = "";

    private LocalStorageCipher? localCipher;
    private string? longFieldKey;

    public enum AfterLoginBehave
    {
        ShowAccountResume = 0,
        LoadNextScene = 1,
    }

    /// <summary>The world's settings, read once: the resource and the user's deployment values.</summary>
    public static vk_LoginZentDataBase? Instance => World.Current.Find<vk_LoginZentDataBase>() ?? LoadForCurrentUser();

    /// <summary>The deployment's 13-byte local-storage salt.</summary>
    [JsonIgnore]
    public byte[] LocalStorageSalt { get; private set; } = [];

    /// <summary>The deployment's 16-byte answer IV.</summary>
    [JsonIgnore]
    public byte[] AnswerIv { get; private set; } = [];

    [JsonIgnore]
    public string ProbeUrl { get; private set; } = "";

    [JsonIgnore]
    public string LoginCheckPassword { get; private set; } = "";

    /// <summary>What keeps the account system from starting (a missing or malformed deployment value); empty when ready.</summary>
    [JsonIgnore]
    public List<string> DeploymentProblems { get; private set; } = ["The account deployment values have not been read."];

    [JsonIgnore]
    public bool IsDeployed => DeploymentProblems.Count == 0;

    /// <summary>The cipher of the values kept on this device.</summary>
    [JsonIgnore]
    public LocalStorageCipher LocalCipher => localCipher ??= new LocalStorageCipher(SecretKey, LocalStorageSalt);

    /// <summary>The long-field key text derived from the secret, worked out once.</summary>
    [JsonIgnore]
    public string LongFieldKey => longFieldKey ??= LongFieldCipher.DeriveKey(SecretKey);

    public static vk_LoginZentDataBase Parse(string json)
    {
        vk_LoginZentDataBase settings = DataAsset.Deserialize<vk_LoginZentDataBase>(json);
        settings.roles ??= [];
        settings.UserNameFilters ??= [];
        return settings;
    }

    /// <summary>Takes the deployment's values; a null deployment leaves the settings undeployed with <paramref name="problems"/>.</summary>
    public void ApplyDeployment(AccountDeployment? deployment, IReadOnlyList<string>? problems = null)
    {
        localCipher = null;
        longFieldKey = null;
        if (deployment is null)
        {
            SecretKey = "";
            PhpHostPath = "";
            DeploymentProblems = problems?.ToList() is { Count: > 0 } listed ? listed : ["The account deployment values are missing."];
            return;
        }

        SecretKey = deployment.SecretKey;
        PhpHostPath = deployment.PhpHostPath;
        LocalStorageSalt = deployment.LocalStorageSalt;
        AnswerIv = deployment.AnswerIv;
        ProbeUrl = deployment.ProbeUrl;
        LoginCheckPassword = deployment.LoginCheckPassword;
        if (deployment.RequiredEmailVerification is bool verification)
            RequiredEmailVerification = verification;
        DeploymentProblems = [];
        if (waitTimeAfterFailAttempts >= 3600)
        {
            Log.Warn("waitTimeAfterFailAttempts is an hour or more, which the lock-out countdown cannot show; 3599 s is used.");
            waitTimeAfterFailAttempts = 3599;
        }

        if (Uri.TryCreate(PhpHostPath, UriKind.Absolute, out Uri? host) && host.Scheme == Uri.UriSchemeHttp && !host.IsLoopback)
            Log.Warn("The account server is reached over plain http: passwords cross the network unencrypted; use https.");
    }

    /// <summary>The message shown when the account system cannot start.</summary>
    public string DeploymentMessage() =>
        "The account system is not configured: " + string.Join(" ", DeploymentProblems) +
        " Set them in the environment (" + AccountDeploymentReader.VariablePrefix + "SECRETKEY, ...) or in the private file " + AccountDeploymentReader.FileName + ".";

    public bool UseDeviceId() => banMethod is VarnelBanMethod.DeviceID or VarnelBanMethod.Both;

    /// <summary>True when the name holds a filtered word (a name to refuse), in any letter case.</summary>
    public bool FilterName(string userName)
    {
        string lower = userName.ToLowerInvariant();
        return UserNameFilters.Any(word => word.Length > 0 && lower.Contains(word.ToLowerInvariant(), StringComparison.Ordinal));
    }

    public VarnelAccountRole? GetRole(string roleName)
    {
        VarnelAccountRole? role = roles.FirstOrDefault(r => r.RoleName == roleName);
        if (role is null)
            Log.Warn("Role " + roleName + " doesn't exist in the database, please check the roles in the Varnel database and in the configuration.");
        return role;
    }

    /// <summary>The role at that position, or none outside the list.</summary>
    public VarnelAccountRole? GetRole(int roleId) => roleId >= 0 && roleId < roles.Count ? roles[roleId] : null;

    public int CanRegisterSameEmailInt() => CanRegisterSameEmail ? 1 : 0;

    /// <summary>The registration's "emailVerification" value: 1 when verification is off.</summary>
    public int RequiereVerification() => RequiredEmailVerification ? 0 : 1;

    public static string GetRememberMeKey() => AppFolders.AppName + RememberMeSuffix;

    /// <summary>Forgets the remembered sign-in, empties the session's account and returns to the scene "Login".</summary>
    public void SignOut()
    {
        DeleteRememberCredentials();
        if (vk_DataBase.Instance is { } session)
            session.LocalUser = new LoginUserInfo();
        World.Current.Scenes.Load("Login");
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "account settings ({0} roles)", roles.Count);

    private static vk_LoginZentDataBase? LoadForCurrentUser()
    {
        vk_LoginZentDataBase? settings = DataAsset.Load(ResourceName, Tessary.Engine.Resources.ResourceStore.LoadText, Parse);
        if (settings is null)
            return null;
        // A deployment the world was given (the client's own account server) wins over the user's settings.
        List<string> problems = [];
        AccountDeployment? deployment = World.Current.Find<AccountDeployment>()
            ?? AccountDeploymentReader.ReadForCurrentUser(settings.checkInternetConnection, settings.PeerToPeerEncryption, out problems);
        settings.ApplyDeployment(deployment, problems);
        if (!settings.IsDeployed)
            Log.Error(settings.DeploymentMessage());
        World.Current.SetSingleton(settings);
        return settings;
    }

    private static List<string> DefaultNameFilters() =>
    [
        "fuck", "shit", "bitch", "asshole", "dick", "pussy", "cunt", "whore", "slut", "porn",
        "puta", "puto", "mierda", "pendejo", "cabron", "verga", "joder", "culo", "nazi",
    ];
}
