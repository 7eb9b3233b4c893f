using System.Text;

namespace Trevid.Varnel;

/// <summary>
/// Writes the secure fields of a form. While field encryption is active (switched on and a server key is
/// held) a value under 244 UTF-8 bytes takes the RSA form and a longer one "seae#" plus the long-field AES
/// form; otherwise values travel unchanged.
/// </summary>
public sealed class SecureFieldEncoder
{
    /// <summary>Values of this many UTF-8 bytes or more do not fit the RSA form.</summary>
    public const int RsaLimitBytes = 244;

    private readonly string? rsaPublicKeyXml;
    private readonly string longFieldKey;
    private readonly IAccountLog log;

    /// <param name="encryption">Whether field encryption is switched on in the settings.</param>
    /// <param name="rsaPublicKeyXml">The server key, once the key request has filled it.</param>
    /// <param name="longFieldKey">The long-field key text (<see cref="LongFieldCipher.DeriveKey"/>), needed when encryption is on.</param>
    public SecureFieldEncoder(bool encryption, string? rsaPublicKeyXml, string longFieldKey, IAccountLog? log = null)
    {
        this.rsaPublicKeyXml = rsaPublicKeyXml;
        this.longFieldKey = longFieldKey;
        this.log = log ?? NullAccountLog.Instance;
        IsActive = encryption && !string.IsNullOrEmpty(rsaPublicKeyXml);
    }

    /// <summary>An encoder that leaves every value as it is.</summary>
    public static SecureFieldEncoder Plain { get; } = new(false, null, "");

    public bool IsActive { get; }

    public string Encode(string? value)
    {
        string text = value ?? "";
        if (!IsActive)
            return text;
        return Encoding.UTF8.GetByteCount(text) < RsaLimitBytes
            ? vk_RSA.Encrypter(text, rsaPublicKeyXml!, log)
            : AnswerMarkers.LongField + LongFieldCipher.Encrypt(text, longFieldKey);
    }

    public WebForm AddSecureField(WebForm form, string key, string? value) => form.Add(key, Encode(value));

    public WebForm AddSecureField(WebForm form, string key, int value) =>
        form.Add(key, Encode(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
