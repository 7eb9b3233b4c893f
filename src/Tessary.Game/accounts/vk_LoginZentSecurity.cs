using System.Security.Cryptography;
using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

/// <summary>
/// Fetches the account server's RSA public key and puts it in the session, which switches field encryption
/// on. A key that is unreadable, under 2048 bits, or not the pinned one (<see cref="vk_LoginZentDataBase.ServerPublicKeyXml"/>)
/// is refused, and so is a failed request: the failure callback runs instead.
/// </summary>
public sealed class vk_LoginZentSecurity : vk_LoginZentBase
{
    public const int MinKeyBits = 2048;

    public void RequestRSAPublicKey(Action<string>? callback = null, Action<string>? onFailure = null)
    {
        var form = new WebForm();
        form.Add("keygen", "1");
        form.Add("session_id", vk_DataBaseUtils.GetUnitySessionID());
        _webRequest.POST(GetURL(URLType.Security), form, result =>
        {
            if (result.isError)
            {
                result.PrintError(AccountLog.Instance);
                onFailure?.Invoke("The server key could not be fetched.");
                return;
            }

            if (Data.FullLogs)
                result.Print(AccountLog.Instance);
            string key = result.Text.Trim();
            string? problem = Check(key);
            if (problem is not null)
            {
                Log.Error(problem);
                onFailure?.Invoke(problem);
                return;
            }

            if (vk_DataBase.Instance is { } session)
                session.RSAPublicKey = key;
            callback?.Invoke(key);
        });
    }

    private static string? Check(string key)
    {
        string pinned = Data.ServerPublicKeyXml.Trim();
        if (pinned.Length > 0 && !string.Equals(pinned, key, StringComparison.Ordinal))
            return "The server key is not the expected one.";
        try
        {
            using RSA rsa = RSA.Create();
            rsa.FromXmlString(key);
            return rsa.KeySize < MinKeyBits ? "The server key is shorter than 2048 bits." : null;
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException or System.Xml.XmlException)
        {
            return "The server key could not be read.";
        }
    }
}
