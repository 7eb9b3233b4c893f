/*
 * Gathers the account settings as plain strings, then checks them and turns them into a deployment
 * record. The private file is loaded first, and each value is then looked up by name, with a
 * non-empty environment variable winning over the file. One problem list travels through loading
 * and checking, so a caller sees all the faults found in one run. Any entry in that list, even one
 * from the file step, makes the result null.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Storage;

namespace Trevid.Varnel;

/// <summary>
/// Reads the account system's deployment values: each from the environment variable
/// "TESSARY_ACCOUNTS_{NAME}" when set, else from the private file "accounts.json" in the user's config
/// folder (or the file "TESSARY_ACCOUNTS_FILE" names), which must be readable by its owner only.
/// Values are checked for length and form; nothing read here is ever logged.
/// </summary>
public static class AccountDeploymentReader
{
    public const string VariablePrefix = "TESSARY_ACCOUNTS_";
    public const string FileVariable = VariablePrefix + "FILE";
    public const string FileName = "accounts.json";

    /// <summary>The deployment, or null with every problem listed in <paramref name="problems"/>.</summary>
    public static AccountDeployment? Read(Func<string, string?> variable, string? defaultFile, bool needsProbe, bool needsAnswerIv, out List<string> problems)
    {
        problems = [];
        JObject? file = ReadFile(variable(FileVariable) is { Length: > 0 } named ? named : defaultFile, problems);
        // The name is upper-cased for the environment only: SecretKey is looked up as
        // TESSARY_ACCOUNTS_SECRETKEY but as "SecretKey" in the file. An empty variable falls
        // through to the file, and a file value that is not a JSON string, such as a number,
        // counts as not set.
        string Value(string name) =>
            variable(VariablePrefix + name.ToUpperInvariant()) is { Length: > 0 } fromEnvironment ? fromEnvironment
            : file?[name] is JValue { Type: JTokenType.String } v ? v.Value<string>() ?? ""
            : "";

        return Validate(
            new Dictionary<string, string>
            {
                ["SecretKey"] = Value("SecretKey"),
                ["PhpHostPath"] = Value("PhpHostPath"),
                ["LocalStorageSalt"] = Value("LocalStorageSalt"),
                ["AnswerIv"] = Value("AnswerIv"),
                ["ProbeUrl"] = Value("ProbeUrl"),
                ["LoginCheckPassword"] = Value("LoginCheckPassword"),
            },
            needsProbe, needsAnswerIv, problems);
    }

    /// <summary>The user's deployment: environment first, then the config folder's private file.</summary>
    public static AccountDeployment? ReadForCurrentUser(bool needsProbe, bool needsAnswerIv, out List<string> problems) =>
        Read(Environment.GetEnvironmentVariable, Path.Combine(AppFolders.ForCurrentWorld().ConfigFolder, FileName), needsProbe, needsAnswerIv, out problems);

    /// <summary>
    /// Expects the list to hold only problems that should refuse the deployment, because entries
    /// already in it on entry also lead to null. A key missing from the dictionary is treated like
    /// an empty value.
    /// </summary>
    public static AccountDeployment? Validate(IReadOnlyDictionary<string, string> values, bool needsProbe, bool needsAnswerIv, List<string> problems)
    {
        string secret = values.GetValueOrDefault("SecretKey") ?? "";
        // Space to tilde is the printable ASCII range, so inner spaces pass, but a trailing line
        // break left in the value is refused. Nothing is trimmed.
        if (secret.Length == 0)
            problems.Add("SecretKey is not set.");
        else if (secret.Length < 16 || secret.Any(c => c is < ' ' or > '~'))
            problems.Add("SecretKey must be at least 16 characters of printable ASCII.");

        string hostPath = values.GetValueOrDefault("PhpHostPath") ?? "";
        if (hostPath.Length == 0)
            problems.Add("PhpHostPath is not set.");
        else if (!IsWebAddress(hostPath))
            problems.Add("PhpHostPath must be an absolute http or https address.");

        byte[] salt = Bytes(values, "LocalStorageSalt", LocalStorageCipher.SaltBytes, required: true, problems);
        byte[] iv = Bytes(values, "AnswerIv", AES.IvBytes, required: needsAnswerIv, problems);

        string probe = values.GetValueOrDefault("ProbeUrl") ?? "";
        // An address that is present must be well formed even when the probe is off; only its
        // absence is then accepted.
        if (needsProbe && probe.Length == 0)
            problems.Add("ProbeUrl is not set (or switch checkInternetConnection off).");
        else if (probe.Length > 0 && !IsWebAddress(probe))
            problems.Add("ProbeUrl must be an absolute http or https address.");

        if (problems.Count > 0)
            return null;
        return new AccountDeployment
        {
            SecretKey = secret,
            PhpHostPath = hostPath,
            LocalStorageSalt = salt,
            AnswerIv = iv,
            ProbeUrl = probe,
            LoginCheckPassword = values.GetValueOrDefault("LoginCheckPassword") ?? "",
        };
    }

    /// <summary>
    /// Decodes a Base64 value that must have exactly the given length. An empty array comes back
    /// both for an allowed absence and for a fault, so only the problem list tells them apart. An
    /// optional value is still checked once it is given.
    /// </summary>
    private static byte[] Bytes(IReadOnlyDictionary<string, string> values, string name, int length, bool required, List<string> problems)
    {
        string text = values.GetValueOrDefault(name) ?? "";
        if (text.Length == 0)
        {
            if (required)
                problems.Add($"{name} is not set.");
            return [];
        }

        try
        {
            // Sixteen bytes take 24 Base64 characters. A wrong length leaves the block normally
            // and malformed text leaves it through the catch; both end at the same message below.
            byte[] bytes = Convert.FromBase64String(text);
            if (bytes.Length == length)
                return bytes;
        }
        catch (FormatException)
        {
        }

        problems.Add(string.Format(CultureInfo.InvariantCulture, "{0} must be {1} bytes in Base64.", name, length));
        return [];
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static JObject? ReadFile(string? path, List<string> problems)
    {
        // A missing file is no problem in itself, since the environment may supply everything;
        // values found in neither place are reported during validation.
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return null;
        // Any read or write bit for group or others refuses the file: mode 640 fails, 600 passes.
        // The refusal is a recorded problem, so it blocks the deployment even if the environment
        // sets every value. Windows is skipped because it has no Unix file modes.
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)) != 0)
        {
            problems.Add($"The account settings file {path} may be read by others: make it readable by its owner only (chmod 600).");
            return null;
        }

        try
        {
            if (JToken.Parse(File.ReadAllText(path)) is JObject values)
                return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Names only the exception's type, which keeps its message, and any file text quoted
            // there, out of the list.
            problems.Add($"The account settings file {path} could not be read ({e.GetType().Name}).");
            return null;
        }

        problems.Add($"The account settings file {path} is not a JSON object.");
        return null;
    }
}
