using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Settings;
using Trevid.Varnel;

namespace Tessary.AccountServer.Security;

/// <summary>
/// The server-wide RSA key pair of field encryption (2048 bits or more), made at first start into a 0600
/// file and reused; and the decoder of the secure fields.
/// </summary>
public sealed class ServerKey : IDisposable
{
    private const int KeyBits = 2048;

    private readonly RSA? rsa;

    public ServerKey(IOptions<AccountServerOptions> options)
    {
        AccountServerOptions settings = options.Value;
        if (!settings.PeerToPeerEncryption)
            return;
        rsa = LoadOrCreate(settings.ResolvedRsaKeyPath);
        Decoder = new SecureFieldDecoder(rsa, settings.LongFieldKey);
        PublicXml = rsa.ToXmlString(false);
    }

    /// <summary>Null while field encryption is off.</summary>
    public SecureFieldDecoder? Decoder { get; }

    public string PublicXml { get; } = "";

    public void Dispose() => rsa?.Dispose();

    private static RSA LoadOrCreate(string path)
    {
        RSA key = RSA.Create();
        if (File.Exists(path))
        {
            key.FromXmlString(File.ReadAllText(path));
            if (key.KeySize < KeyBits)
                throw new InvalidOperationException($"The RSA key in {path} has {key.KeySize} bits; at least {KeyBits} are needed.");
            return key;
        }

        key.KeySize = KeyBits;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var write = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            write.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new StreamWriter(new FileStream(path, write)))
            file.Write(key.ToXmlString(true));
        return key;
    }
}
