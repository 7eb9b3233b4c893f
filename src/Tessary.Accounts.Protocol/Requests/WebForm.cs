using System.Text;

namespace Trevid.Varnel;

/// <summary>A URL-encoded request form whose fields go on the wire in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public WebForm Add(string key, string? value)
    {
        fields.Add(new KeyValuePair<string, string>(key, value ?? ""));
        return this;
    }

    public WebForm Add(string key, int value) => Add(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The first value of <paramref name="key"/>, or null.</summary>
    public string? this[string key] => fields.FirstOrDefault(f => f.Key == key).Value;

    /// <summary>The body an HTTP client sends, fields in order (as <see cref="FormUrlEncodedContent"/> writes it).</summary>
    public FormUrlEncodedContent ToContent() => new(fields);

    /// <summary>The same body as text: "application/x-www-form-urlencoded", spaces as "+".</summary>
    public string Encode()
    {
        var body = new StringBuilder();
        foreach ((string key, string value) in fields)
        {
            if (body.Length > 0)
                body.Append('&');
            body.Append(Escape(key)).Append('=').Append(Escape(value));
        }

        return body.ToString();
    }

    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("%20", "+", StringComparison.Ordinal);
}
