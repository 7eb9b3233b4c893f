using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;

namespace Trevid.Varnel;

/// <summary>
/// The account system's static routines: form prefixes and secure fields over the world's session and
/// settings, request hashes, text helpers, the local cipher, the device id and scene loads.
/// </summary>
public static partial class vk_DataBaseUtils
{
    /// <summary>The session id of this run, made once per world.</summary>
    public static string GetUnitySessionID() => World.Current.Singleton<AccountSessionId>().Text;

    /// <summary>A form with the prefix of the subject kind: [N] "name", "hash", "sid"; [I] "hash", "sid"; [S]/[0] "sid" or nothing.</summary>
    public static WebForm CreateWWWForm(FormHashParm hashParamenter, bool addSID)
    {
        vk_DataBase? session = vk_DataBase.Instance;
        string? subject = session?.LocalUser is { } user
            ? hashParamenter == FormHashParm.ID ? user.ID.ToString(CultureInfo.InvariantCulture) : user.LoginName
            : null;
        string? sid = addSID && session is not null ? GetUnitySessionID() : null;
        return FormPrefix.Create(hashParamenter, subject, sid, Settings.SecretKey, Encoder());
    }

    public static WebForm CreateWWWForm(bool addBasicHash, bool addSID) =>
        CreateWWWForm(addBasicHash ? FormHashParm.ID : FormHashParm.None, addSID);

    public static WebForm AddSecureField(WebForm form, string key, string? value) => Encoder().AddSecureField(form, key, value);

    public static WebForm AddSecureField(WebForm form, string key, int value) => Encoder().AddSecureField(form, key, value);

    /// <summary>The writer of secure fields as things stand: encrypting once the session holds the server key.</summary>
    public static SecureFieldEncoder Encoder()
    {
        vk_LoginZentDataBase settings = Settings;
        vk_DataBase? session = vk_DataBase.Instance;
        if (!settings.PeerToPeerEncryption || session is null || string.IsNullOrEmpty(session.RSAPublicKey))
            return SecureFieldEncoder.Plain;
        return new SecureFieldEncoder(true, session.RSAPublicKey, settings.LongFieldKey, AccountLog.Instance);
    }

    public static string CreateSecretHash(string text) => VarnelHash.CreateSecretHash(text, Settings.SecretKey);

    public static string Md5Sum(string text) => VarnelHash.Md5Sum(text);

    public static int ToInt(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        Log.Warn("Can't parse this string: " + text);
        return 0;
    }

    public static string SanitazeString(string? text) => VarnelText.SanitazeString(text);

    public static bool IsEnumFlagPresent<T>(T value, T lookingForFlag)
        where T : struct, Enum
    {
        long flag = Convert.ToInt64(lookingForFlag, CultureInfo.InvariantCulture);
        return (Convert.ToInt64(value, CultureInfo.InvariantCulture) & flag) == flag;
    }

    /// <summary>A play time in minutes: "{d}d {hh}h:{mm}m" from a day on, else "{hh}h:{mm}m".</summary>
    public static string TimeFormat(int minutes)
    {
        var span = TimeSpan.FromMinutes(Math.Max(0, minutes));
        return minutes >= 1440
            ? string.Format(CultureInfo.InvariantCulture, "{0}d {1:D2}h:{2:D2}m", (int)span.TotalDays, span.Hours, span.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m", span.Hours, span.Minutes);
    }

    public static bool IsUsername(string username) => VarnelText.IsUsername(username);

    public static bool ContainsAny(string haystack, params string[] needles) =>
        needles.Any(n => n.Length > 0 && haystack.Contains(n, StringComparison.Ordinal));

    /// <summary>This device's hashed identifier (a world may be given another, as tests do).</summary>
    public static string DeviceIdentifier => World.Current.Find<DeviceIdentity>()?.Id ?? DeviceId.ForThisMachine;

    public static void LoadLevel(int levelID) => World.Current.Scenes.Load(levelID);

    public static void LoadLevel(string levelName) => World.Current.Scenes.Load(levelName);

    /// <summary>The settings of the current world; the account components refuse to run without them.</summary>
    internal static vk_LoginZentDataBase Settings =>
        vk_LoginZentDataBase.Instance ?? throw new InvalidOperationException("The account settings \"LoginDataBaseZent\" are missing.");
}
