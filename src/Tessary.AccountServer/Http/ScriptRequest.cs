using System.Globalization;
using Tessary.AccountServer.Security;
using Trevid.Varnel;

namespace Tessary.AccountServer.Http;

/// <summary>One script request after its secure fields were read: the fields, the caller's address and the checks on them.</summary>
public sealed class ScriptRequest(URLType script, IReadOnlyDictionary<string, string> fields, string remoteIp, string secret)
{
    public URLType Script { get; } = script;

    public string RemoteIp { get; } = remoteIp;

    public IReadOnlyDictionary<string, string> Fields { get; } = fields;

    /// <summary>The request code of "typ" or "type"; a missing or non-numeric one is a 400.</summary>
    public int Code => Int(DBCommands.CodeField(Script));

    public string? Sid => Fields.TryGetValue("sid", out string? sid) && sid.Length > 0 ? sid : null;

    public bool Has(string name) => Fields.ContainsKey(name);

    public string? Optional(string name) => Fields.TryGetValue(name, out string? value) ? value : null;

    /// <summary>The field's value; a missing field is a 400.</summary>
    public string Get(string name) => Fields.TryGetValue(name, out string? value) ? value : throw ScriptRefusal.BadRequest();

    public int Int(string name) =>
        int.TryParse(Get(name).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw ScriptRefusal.BadRequest();

    public long Long(string name) =>
        long.TryParse(Get(name).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long value) ? value : throw ScriptRefusal.BadRequest();

    /// <summary>Checks the form's "hash" against the subject (constant time); a mismatch is a 403. It grants nothing.</summary>
    public void RequireHash(string subject)
    {
        if (!VarnelHash.Matches(Optional("hash"), subject, secret))
            throw ScriptRefusal.Forbidden();
    }
}
