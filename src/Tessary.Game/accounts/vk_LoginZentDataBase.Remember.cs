using System.Security.Cryptography;
using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

public sealed partial class vk_LoginZentDataBase
{
    /// <summary>
    /// The remembered sign-in, kept enciphered in the secure store (it can hold a password). An entry that
    /// no longer deciphers (the secret changed, or it was altered) reads as none and is deleted.
    /// </summary>
    public string RememberCredentials
    {
        get
        {
            string? stored = AccountStores.Secure.Get(GetRememberMeKey());
            if (string.IsNullOrEmpty(stored))
                return "";
            try
            {
                return LocalCipher.Decrypt(stored);
            }
            catch (Exception e) when (e is CryptographicException or FormatException)
            {
                Log.Warn("The remembered sign-in could not be read and was forgotten.");
                DeleteRememberCredentials();
                return "";
            }
        }

        set
        {
            if (string.IsNullOrEmpty(value))
                DeleteRememberCredentials();
            else
                AccountStores.Secure.Set(GetRememberMeKey(), LocalCipher.Encrypt(value));
        }
    }

    public void DeleteRememberCredentials() => AccountStores.Secure.Delete(GetRememberMeKey());
}
