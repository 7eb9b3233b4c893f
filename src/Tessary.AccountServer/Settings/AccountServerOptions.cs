using Tessary.ServerSecurity.Tickets;
using Trevid.Varnel;

namespace Tessary.AccountServer.Settings;

/// <summary>
/// The settings of section "AccountServer" (appsettings.json, then the environment, e.g.
/// AccountServer__SharedSecret). The secrets have no built-in values: a missing one stops the server.
/// </summary>
public sealed partial class AccountServerOptions
{
    public const string Section = "AccountServer";

    /// <summary>The client's shared secret key: printable ASCII. It takes part in request hashes and the long-field key.</summary>
    public string? SharedSecret { get; set; }

    /// <summary>Base64 of the 16-byte answer IV; needed only with <see cref="EncryptAnswers"/>.</summary>
    public string? AnswerIv { get; set; }

    /// <summary>The server's RSA key pair (made at first start, 0600); defaults to a file under the data folder.</summary>
    public string? RsaKeyPath { get; set; }

    /// <summary>Base64 of at least 32 bytes: signs the master-server sign-in tickets; the master server holds the same.</summary>
    public string? TicketSigningKey { get; set; }

    public TimeSpan TicketLifetime { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>Where the SQLite file, the RSA key and the outbox live; defaults to the user's data folder.</summary>
    public string? DataFolder { get; set; }

    public DatabaseOptions Database { get; set; } = new();

    /// <summary>The path part of the clients' host path, e.g. "/accounts"; "" serves the scripts at the root.</summary>
    public string PathBase { get; set; } = "";

    /// <summary>Script names by kind (e.g. "Login": "vk_Login"); unset kinds keep their default names.</summary>
    public Dictionary<string, string> ScriptNames { get; set; } = [];

    /// <summary>The address verification links point at; defaults to the first address the server listens on.</summary>
    public string? PublicBaseUrl { get; set; }

    /// <summary>Proxies whose forwarded-for header names the client's address.</summary>
    public List<string> TrustedProxies { get; set; } = [];

    /// <summary>Lets the server listen beyond loopback over plain HTTP (passwords would cross the network in clear).</summary>
    public bool AllowInsecureNonLoopback { get; set; }

    public bool PeerToPeerEncryption { get; set; }

    /// <summary>With encryption on, refuses secure fields that arrive plain.</summary>
    public bool RequireEncryptedFields { get; set; }

    /// <summary>Enciphers Login and DataBase answers for clients that expect it; adds no confidentiality.</summary>
    public bool EncryptAnswers { get; set; }

    public string GameVersion { get; set; } = "1.0";

    /// <summary>In the order of the clients' roles; a role's number is its position.</summary>
    public List<RoleOption> Roles { get; set; } = [];

    public string DefaultRoleKey { get; set; } = "default";

    public string BannedRoleKey { get; set; } = "banned";

    /// <summary>The balance of every coin a new account starts with; the number of entries is the number of coins.</summary>
    public List<int> InitialCoins { get; set; } = [];

    public bool RequireEmailVerification { get; set; }

    public bool AllowSameEmail { get; set; }

    public int MinPasswordLength { get; set; } = 5;

    /// <summary>In UTF-8 bytes; bounds the hashing work of one request.</summary>
    public int MaxPasswordLength { get; set; } = 256;

    public int NameMaxLength { get; set; } = 16;

    /// <summary>Words a nick may not contain, compared ignoring letter case.</summary>
    public List<string> NameFilters { get; set; } = [];

    /// <summary>The account fields the owner may set through "update fields" and "save one value".</summary>
    public List<string> UpdatableFields { get; set; } = [];

    public MailOptions Mail { get; set; } = new();

    public LockoutOptions Lockout { get; set; } = new();

    public SessionLimits Session { get; set; } = new();

    public ThrottleOptions Throttle { get; set; } = new();

    public TimeSpan ResetKeyLifetime { get; set; } = TimeSpan.FromMinutes(30);

    public int ResetKeyMaxTries { get; set; } = 5;

    public TimeSpan VerifyTokenLifetime { get; set; } = TimeSpan.FromHours(24);

    public int RankingMaxTop { get; set; } = 100;

    public bool RankingExposeLoginNames { get; set; }

    public int RecentDays { get; set; } = 7;

    /// <summary>Answers the set-up diagnostic, to callers on this machine only.</summary>
    public bool EnableSetupDiagnostic { get; set; }

    /// <summary>Sign-ins through outside providers, whose "password" is a reversed provider id and no secret.</summary>
    public bool AllowProviderLogins { get; set; }

    /// <summary>Credits coin purchases without a receipt check (no store exists to verify one).</summary>
    public bool AcceptUnverifiedPurchases { get; set; }

    /// <summary>PBKDF2-SHA-256 iterations of new password hashes; older hashes are renewed at sign-in.</summary>
    public int Pbkdf2Iterations { get; set; } = 600_000;

    /// <summary>Password hashes computed at once; 0 means half the processors.</summary>
    public int PasswordWorkConcurrency { get; set; }

    /// <summary>The longest "meta" text an account may keep, in bytes.</summary>
    public int MaxMetaBytes { get; set; } = 8 * 1024;

    public string ResolvedDataFolder => string.IsNullOrWhiteSpace(DataFolder)
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tessary", "AccountServer")
        : DataFolder;

    public string ResolvedRsaKeyPath => string.IsNullOrWhiteSpace(RsaKeyPath) ? Path.Combine(ResolvedDataFolder, "rsa-key.xml") : RsaKeyPath;

    public string ResolvedOutboxDir => string.IsNullOrWhiteSpace(Mail.OutboxDir) ? Path.Combine(ResolvedDataFolder, "outbox") : Mail.OutboxDir;

    public string ResolvedConnectionString => !string.IsNullOrWhiteSpace(Database.ConnectionString)
        ? Database.ConnectionString
        : $"Data Source={Path.Combine(ResolvedDataFolder, "accounts.db")}";

    public string LongFieldKey => LongFieldCipher.DeriveKey(SharedSecret ?? "");

    public byte[] AnswerIvBytes => string.IsNullOrWhiteSpace(AnswerIv) ? [] : Convert.FromBase64String(AnswerIv);
}
