namespace Trevid.Varnel;

public static partial class vk_DataBaseUtils
{
    /// <summary>The text of the lock-out entry's preference key.</summary>
    public const string LOCK_TIME_KEY = VarnelKeys.LOCK_TIME_KEY;

    /// <summary>The local-storage cipher (deterministic): what the device keeps in its preferences.</summary>
    public static string Encrypt(string encryptString) => Settings.LocalCipher.Encrypt(encryptString);

    /// <summary>Throws on a text that does not decipher; callers treat such an entry as absent.</summary>
    public static string Decrypt(string cipherText) => Settings.LocalCipher.Decrypt(cipherText);

    /// <summary>The long-field AES form, without its "seae#" marker.</summary>
    public static string EncryptForServer(string plaintext) => LongFieldCipher.Encrypt(plaintext, Settings.LongFieldKey);

    public static string GenerateKey(int length) => VarnelKeys.GenerateKey(length);

    public static string ReverseChars(string inputStr) => VarnelKeys.ReverseChars(inputStr);

    public static bool IsLoginBlocked() => LoginLockoutEntry.IsBlocked();
}
