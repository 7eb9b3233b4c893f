/*
 * Gathers key and value pairs through chainable AddField calls and writes them to a form as two
 * "|"-joined texts. Both texts are built from the same list in insertion order, so the n-th key
 * belongs to the n-th value; separators are stripped on entry to keep that pairing.
 */
using System.Globalization;

namespace Trevid.Varnel;

/// <summary>An ordered list of account fields to change, sent as the joined secure fields "key" and "values".</summary>
public sealed class VarnelUpdateFields(IAccountLog? log = null)
{
    private readonly IAccountLog log = log ?? NullAccountLog.Instance;

    public List<Data> datas { get; } = [];

    public VarnelUpdateFields AddField(string key, int value) => AddField(key, value.ToString(CultureInfo.InvariantCulture));

    public VarnelUpdateFields AddField(string key, string? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            log.Error("The 'key' value can't be null.");
            return this;
        }

        string storedKey = VarnelText.SanitazeString(key);
        // Compared after sanitizing, so "a|b" counts as a duplicate of "ab"; the first value stays
        // and the later one is dropped.
        if (datas.Any(d => d.Key == storedKey))
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "A key '{0}' already exist in this list.", key));
            return this;
        }

        datas.Add(new Data(storedKey, VarnelText.SanitazeString(value)));
        return this;
    }

    public string GetKeysAsString() => string.Join("|", datas.Select(d => d.Key));

    public string GetValuesAsString() => string.Join("|", datas.Select(d => d.Value));

    public WebForm AddToWebForm(WebForm form, SecureFieldEncoder encoder)
    {
        // With no pairs the form gets neither field, rather than two empty ones.
        if (datas.Count > 0)
        {
            encoder.AddSecureField(form, "key", GetKeysAsString());
            encoder.AddSecureField(form, "values", GetValuesAsString());
        }

        return form;
    }

    public sealed record Data(string Key, string Value);
}
