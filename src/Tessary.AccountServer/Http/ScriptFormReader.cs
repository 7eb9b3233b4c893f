using Microsoft.AspNetCore.Http.Features;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Settings;
using Trevid.Varnel;

namespace Tessary.AccountServer.Http;

/// <summary>
/// Reads a script's form by hand (so no antiforgery applies), within the size limits, and deciphers its
/// secure fields when field encryption is on. Every field must come once.
/// </summary>
public sealed class ScriptFormReader(AccountServerOptions settings, ServerKey key)
{
    public const int MaxBodyBytes = 64 * 1024;
    public const int MaxValueBytes = 16 * 1024;

    /// <summary>Fields that always travel plain, whatever the script.</summary>
    private static readonly HashSet<string> PlainFields = new(StringComparer.Ordinal) { "sid", "session_id", "keygen", "top" };

    public static void Limit(FormOptions options)
    {
        options.ValueCountLimit = 64;
        options.KeyLengthLimit = 64;
        options.ValueLengthLimit = MaxValueBytes;
        options.MultipartBodyLengthLimit = 0;
    }

    public async Task<ScriptRequest> ReadAsync(HttpContext context, URLType script)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (HttpMethods.IsPost(context.Request.Method))
        {
            if (!context.Request.HasFormContentType ||
                context.Request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true)
                throw ScriptRefusal.BadRequest();
            IFormCollection form = await context.Request.ReadFormAsync(context.RequestAborted);
            foreach ((string name, var values) in form)
            {
                if (values.Count != 1)
                    throw ScriptRefusal.BadRequest();
                fields[name] = Decode(script, name, values[0] ?? "");
            }
        }

        return new ScriptRequest(script, fields, ClientAddress.Of(context), settings.SharedSecret!);
    }

    private string Decode(URLType script, string name, string value)
    {
        if (key.Decoder is null || PlainFields.Contains(name) || script is URLType.BanList or URLType.Support or URLType.Creator or URLType.Init or URLType.Security or URLType.Ranking)
            return value;
        string plain = key.Decoder.Decode(value, out bool wasEncrypted);
        // "data" of the DataBase script may be plain by design (purchase records, values saved unencrypted).
        if (!wasEncrypted && settings.RequireEncryptedFields && !(script == URLType.DataBase && name == "data"))
            throw ScriptRefusal.BadRequest();
        return plain;
    }
}
