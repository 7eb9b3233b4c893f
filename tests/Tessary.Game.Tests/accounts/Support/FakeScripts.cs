namespace Tessary.Game.Tests.Accounts.Support;

/// <summary>Ready answers of the stand-in server: a start that passes and one account "alice" / "pw".</summary>
public static class FakeScripts
{
    public const string LoginAnswer = "success\nid|42\nname|alice\nnick|Alice\nkills|0\ndeaths|0\nscore|0\ncoins|100&0\nplaytime|0\nstatus|0\nfriends|\nip|127.0.0.1\nmeta|\nuser_date|2026-12-26 10:00:00";

    public static (int, string)? Standard(string script, Dictionary<string, string> form) => script switch
    {
        "health" => (200, "ok"),
        "vk_Init" => (200, "127.0.0.1|1.0"),
        "vk_BanList" => (200, ""),
        "vk_Login" => form.GetValueOrDefault("name") == "alice" && form.GetValueOrDefault("password") == "pw"
            ? (200, LoginAnswer)
            : (401, "Invalid credentials"),
        _ => (200, "success"),
    };

    /// <summary>The standard answers with one script answered otherwise.</summary>
    public static Func<string, Dictionary<string, string>, (int, string)?> With(string script, int status, string body) =>
        (s, f) => s == script ? (status, body) : Standard(s, f);
}
