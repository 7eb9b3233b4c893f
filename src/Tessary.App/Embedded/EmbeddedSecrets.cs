using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Storage;

namespace Tessary.App.Embedded;

/// <summary>
/// The secrets the client's own account server and master server share with it: made from random bytes at
/// the first start into a file only its owner may read, kept for later starts, and never logged.
/// </summary>
public sealed record EmbeddedSecrets
{
    public const string FileName = "local-servers.json";

    private const int SharedSecretBytes = 24;
    private const int TicketKeyBytes = 32;
    private const int AnswerIvBytes = 16;
    private const int LocalStorageSaltBytes = 13;

    /// <summary>The account server's shared secret and the client's "SecretKey" (hex).</summary>
    public required string SharedSecret { get; init; }

    /// <summary>The key that signs the account server's sign-in tickets and lets the master server check them (Base64).</summary>
    public required string TicketSigningKey { get; init; }

    /// <summary>The answer cipher's IV (Base64, 16 bytes).</summary>
    public required string AnswerIv { get; init; }

    /// <summary>The client's local-storage salt (Base64, 13 bytes).</summary>
    public required string LocalStorageSalt { get; init; }

    public static EmbeddedSecrets Generate() => new()
    {
        SharedSecret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(SharedSecretBytes)),
        TicketSigningKey = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TicketKeyBytes)),
        AnswerIv = Convert.ToBase64String(RandomNumberGenerator.GetBytes(AnswerIvBytes)),
        LocalStorageSalt = Convert.ToBase64String(RandomNumberGenerator.GetBytes(LocalStorageSaltBytes)),
    };

    /// <summary>
    /// The secrets kept in <paramref name="folder"/>, made there when there are none. A file that cannot be
    /// used (unreadable, malformed, or open to others) is set aside and fresh secrets replace it: the
    /// servers' stores hold no data they lock, so only a remembered sign-in is lost.
    /// </summary>
    public static EmbeddedSecrets LoadOrCreate(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            if (TryRead(path, out EmbeddedSecrets? kept, out string problem))
                return kept;
            string aside = AtomicFile.SetAside(path);
            Log.Warn($"The local servers' secrets file {path} {problem}; it was moved to {aside} and new secrets were made");
        }

        EmbeddedSecrets made = Generate();
        AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(made, Formatting.Indented) + "\n", privateToUser: true);
        return made;
    }

    private static bool TryRead(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EmbeddedSecrets? secrets, out string problem)
    {
        secrets = null;
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)) != 0)
        {
            problem = "could be read by others";
            return false;
        }

        try
        {
            if (JToken.Parse(File.ReadAllText(path)) is not JObject values)
            {
                problem = "is not a JSON object";
                return false;
            }

            string Text(string name) => values[name] is JValue { Type: JTokenType.String } v ? v.Value<string>() ?? "" : "";
            var read = new EmbeddedSecrets
            {
                SharedSecret = Text(nameof(SharedSecret)),
                TicketSigningKey = Text(nameof(TicketSigningKey)),
                AnswerIv = Text(nameof(AnswerIv)),
                LocalStorageSalt = Text(nameof(LocalStorageSalt)),
            };
            if (!read.IsWellFormed())
            {
                problem = "holds a missing or malformed value";
                return false;
            }

            secrets = read;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.GetType().Name})";
            return false;
        }
    }

    private bool IsWellFormed() =>
        SharedSecret.Length == SharedSecretBytes * 2 && SharedSecret.All(Uri.IsHexDigit)
        && Base64Length(TicketSigningKey) == TicketKeyBytes
        && Base64Length(AnswerIv) == AnswerIvBytes
        && Base64Length(LocalStorageSalt) == LocalStorageSaltBytes;

    private static int Base64Length(string text)
    {
        Span<byte> bytes = stackalloc byte[64];
        return Convert.TryFromBase64String(text, bytes, out int written) ? written : -1;
    }

    // The values stay out of logs and exception texts.
    public override string ToString() => "local server secrets";
}
