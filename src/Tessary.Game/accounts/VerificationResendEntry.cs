using System.Globalization;

namespace Trevid.Varnel;

/// <summary>
/// The stored moment of the last verification-mail resend: the preference "com.login.resenttime", written
/// as a UTC date "yyyy-MM-dd HH:mm:ss.fffffffZ" whatever the device's culture (not the ISO "T" form, which
/// the preferences file would read back as a date of the device's zone), so the wait between resends survives a restart.
/// An entry that does not read, or that lies after now (a clock set back, an edited file), is deleted and
/// counts as absent, so it can never hold the resend back for longer than one wait.
/// </summary>
public static class VerificationResendEntry
{
    public const string Key = "com.login.resenttime";

    public const string DateFormat = "yyyy-MM-dd HH:mm:ss.fffffff'Z'";

    public static void Write(DateTime sentUtc) =>
        AccountStores.Preferences.SetString(Key, sentUtc.ToUniversalTime().ToString(DateFormat, CultureInfo.InvariantCulture));

    /// <summary>The stored resend moment in UTC, or none; <paramref name="nowUtc"/> is the world's now.</summary>
    public static DateTime? Read(DateTime nowUtc)
    {
        string stored = AccountStores.Preferences.GetString(Key);
        if (stored.Length == 0)
            return null;
        if (DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime sent)
            && sent <= nowUtc)
            return sent;
        AccountStores.Preferences.DeleteKey(Key);
        return null;
    }
}
