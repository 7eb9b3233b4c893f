using System.Security.Cryptography;
using System.Text;

namespace Trevid.Varnel;

/// <summary>The RSA form of a short secure field: PKCS#1 v1.5 under the server's XML public key, in Base64.</summary>
public static class vk_RSA
{
    /// <summary>Key texts shorter than this cannot hold a real key.</summary>
    public const int MinKeyLength = 100;

    /// <summary>The field's RSA form, or "" (with an error logged) when the key is missing or unreadable.</summary>
    public static string Encrypter(string data, string publicKey, IAccountLog? log = null)
    {
        log ??= NullAccountLog.Instance;
        if (string.IsNullOrEmpty(publicKey) || publicKey.Length < MinKeyLength)
        {
            log.Error("RSA key is null or not valid.");
            return "";
        }

        try
        {
            using RSA rsa = RSA.Create();
            rsa.FromXmlString(publicKey);
            return Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(data ?? ""), RSAEncryptionPadding.Pkcs1));
        }
        catch (CryptographicException e)
        {
            log.Error("XML parsing error: " + e.Message + " key: " + publicKey);
            return "";
        }
        catch (Exception e) when (e is FormatException or ArgumentException or System.Xml.XmlException)
        {
            log.Error("XML error: " + e.Message + " key: " + publicKey);
            return "";
        }
    }
}
