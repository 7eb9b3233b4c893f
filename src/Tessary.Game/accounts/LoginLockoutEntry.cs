using System.Globalization;
using System.Security.Cryptography;
using Tessary.Engine.Storage;

namespace Trevid.Varnel;

/// <summary>
/// The stored end of a lock-out: a preference whose key is the enciphered "qrtm.ll.time" and whose value
/// is the enciphered UTC moment, written "M/d/yyyy h:mm:ss tt" with "AM"/"PM" whatever the device's
/// culture. An entry that does not decipher or read counts as absent and is deleted.
/// </summary>
public static class LoginLockoutEntry
{
    public const string DateFormat = "M/d/yyyy h:mm:ss tt";

    public static string Key => vk_DataBaseUtils.Encrypt(VarnelKeys.LOCK_TIME_KEY);

    public static void Write(DateTime unlockUtc)
    {
        string text = unlockUtc.ToString(DateFormat, CultureInfo.InvariantCulture);
        AccountStores.Preferences.SetString(Key, vk_DataBaseUtils.Encrypt(text));
    }

    public static void Delete() => AccountStores.Preferences.DeleteKey(Key);

    /// <summary>The stored unlock moment in UTC, or none.</summary>
    public static DateTime? Read()
    {
        PreferenceStore preferences = AccountStores.Preferences;
        string key = Key;
        string stored = preferences.GetString(key);
        if (stored.Length == 0)
            return null;
        try
        {
            string text = vk_DataBaseUtils.Decrypt(stored);
            if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime exact))
                return exact;
            // Entries written with a culture's general form (a narrow no-break space before "PM", for one).
            string loose = text.Replace('\u202F', ' ').Replace('\u00A0', ' ');
            if (DateTime.TryParse(loose, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime parsed))
                return parsed;
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
        }

        preferences.DeleteKey(key);
        return null;
    }

    /// <summary>Seconds left until the unlock moment (negative once past); none without an entry.</summary>
    public static double? RemainingSeconds() => Read() is DateTime unlock ? (unlock - AccountTime.UtcNow).TotalSeconds : null;

    /// <summary>Blocked while at least one whole second of the lock-out is left. An expired entry stays.</summary>
    public static bool IsBlocked() => RemainingSeconds() is double left && left >= 1;
}
