namespace Trevid.Varnel;

/// <summary>
/// The fields every request form starts with: [N] "name", "hash", "sid"; [I] "hash", "sid"; [S] "sid";
/// [0] nothing. The client supplies its session's subject and sid.
/// </summary>
public static class FormPrefix
{
    /// <summary>The subject of a form made without a signed-in user.</summary>
    public const string NoSubject = "0";

    /// <param name="subject">The user's id (kind ID) or login name (kind Name); null when no session holds a user.</param>
    /// <param name="sid">The session id text when the form carries "sid" and a session exists; otherwise null.</param>
    public static WebForm Create(FormHashParm kind, string? subject, string? sid, string secretKey, SecureFieldEncoder encoder)
    {
        var form = new WebForm();
        if (kind != FormHashParm.None)
        {
            string text = subject ?? NoSubject;
            if (kind == FormHashParm.Name)
                encoder.AddSecureField(form, "name", text);
            encoder.AddSecureField(form, "hash", VarnelHash.CreateSecretHash(text, secretKey));
        }

        if (sid is not null)
            form.Add("sid", sid);
        return form;
    }
}
