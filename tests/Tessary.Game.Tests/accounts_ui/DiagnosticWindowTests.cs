/*
 * Checks how the diagnostic window turns a server answer and the local settings into result lines,
 * advice and a log line. Each test opens the window through Open, which leaves a "Diagnostic"
 * request pending at the fake support desk, and then answers it with a chosen status and body. The
 * helpers Advice and Lines turn what the window shows into plain strings to compare. An answer has
 * to name the oldest pending request, so requests must be answered in the order the windows sent
 * them.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class DiagnosticWindowTests
{
    /// <summary>
    /// Agrees with the settings used in these tests (version 1.0, peer-to-peer encryption not
    /// switched on), so by itself it leads to no advice. A test that adds advice to it does so
    /// through its settings.
    /// </summary>
    private const string AllGood = """{"data":{"seclib_exist":true,"shop_ready":true,"clan_ready":true,"game_version":"1.0","p2p":false,"db_reacheable":true,"db_table":true,"phpversion":".NET 10","mailer_exist":true,"mail_script":true,"db_info_changed":true}}""";

    private static readonly AccountSummary Admin = new() { ID = 1, LoginName = "boss", NickName = "Boss", HasModerationRights = true, IsAdmin = true };

    // Status and body of the set-up answer, the host path, then the log line (prefix) and the advice lines' starts.
    [Theory]
    [InlineData(404, "", "https://accounts.example/", "Error", 2, 0)]
    [InlineData(404, "", "http://accounts.example/", "Error", 1, 0)]
    [InlineData(401, "", "http://accounts.example/", "Error", 1, 0)]
    [InlineData(403, "", "http://accounts.example/", "Error", 1, 0)]
    [InlineData(500, "", "http://accounts.example/", "Error", 0, 0)]
    [InlineData(0, "Cannot connect", "http://accounts.example/", "Error: Cannot connect", 0, 0)]
    [InlineData(200, "hello", "http://accounts.example/", "Wrong Response (200): hello", 0, 0)]
    [InlineData(202, "not json", "http://accounts.example/", "", 1, 0)]
    [InlineData(202, AllGood, "http://accounts.example/", "", 0, 12)]
    public void The_answer_status_decides_between_advice_and_result_lines(int status, string body, string hostPath, string log, int advice, int results)
    {
        // The version matches and the key is long enough, so advice can come only from the status,
        // the body or the address. That is why a 404 gives two advice lines with https but one
        // with http.
        using var f = Open(new DiagnosticSettings { HostPath = hostPath, GameVersion = "1.0", SecretKeyLength = 32 });
        vk_DataBaseCreator creator = f.Window<vk_DataBaseCreator>("diagnostic");
        f.Accounts.Support.Answer("Diagnostic", status, body);
        // An empty expected prefix matches any text, so the rows with "" leave the log line
        // unchecked.
        Assert.StartsWith(log, f.UI.logText!.Text, StringComparison.Ordinal);
        Assert.Equal(advice, Advice(creator).Length);
        Assert.Equal(results, Lines(creator).Count);
        // Both must be false: the request has ended and the loading overlay is gone, after
        // failures as well as after good answers.
        Assert.False(creator.Requesting || f.UI.loadingUI!.ActiveSelf);
    }

    [Fact]
    public void Each_item_gets_its_verdict_colour_and_the_advice_comes_in_the_fixed_order()
    {
        // The settings are chosen to clash with the answer below: the host is the example one,
        // encryption is on while the server says off, "1.0" meets "1.00", and the key has 5
        // characters.
        using var f = Open(new DiagnosticSettings { HostPath = "https://example.org/", ExampleHostPath = "https://example.org/", GameVersion = "1.0", PeerToPeerEncryption = true, SecretKeyLength = 5 });
        vk_DataBaseCreator creator = f.Window<vk_DataBaseCreator>("diagnostic");
        // phpversion, shop_ready and clan_ready are left out to cover missing fields: the first
        // then shows as "Undefined" in neither colour, the other two as "Not Found" in the
        // negative one.
        f.Accounts.Support.Answer("Diagnostic", 202, """{"data":{"seclib_exist":false,"game_version":"1.00","p2p":false,"db_reacheable":false,"db_table":true,"mailer_exist":true,"mail_script":false,"db_info_changed":true}}""");

        Assert.Equal(
            [
                "URL=Example Url-", "Using HTTPS=Yes.", "DataBase Connection=Unreachable-", "DataBase Credentials=Defined+", "DataBase Tables=Created+",
                "PHP Version=Undefined.", "Game Version=1.00 No Match-", "Peer To Peer Encryption=Disabled-", "Security Library=Not Found-",
                "Mailer Library=Present+", "Shop Addon=Not Found-", "Clan Addon=Not Found-",
            ],
            Lines(creator));
        string[] advice = Advice(creator);
        string[] starts =
        [
            "Still using the example URL", "Can't establish connection", "Server-side defined game version", "Peer To Peer enable status",
            "The phpseclib is not present", "The Mailer script was not found", "You are using a weak secret key",
        ];
        // Compared first because Zip stops at the shorter sequence and would hide a missing or
        // extra advice line.
        Assert.Equal(starts.Length, advice.Length);
        Assert.All(starts.Zip(advice), p => Assert.StartsWith(p.First, p.Second, StringComparison.Ordinal));
        // The two blanks after the comma belong to the expected text.
        Assert.Contains("doesn't match,  make sure", Advice(creator)[3], StringComparison.Ordinal);
    }

    /// <summary>
    /// Lengths 5 and 6 sit on either side of the limit: 5 is weak, 6 passes. The last row shows
    /// that an example key is reported even at 40 characters, and as the single advice line.
    /// </summary>
    [Theory]
    [InlineData(5, false, "You are using a weak secret key")]
    [InlineData(6, false, null)]
    [InlineData(40, true, "You are still using the default secret key (example-key)")]
    public void The_secret_key_advice_names_the_example_key_or_a_short_one(int length, bool example, string? advice)
    {
        using var f = Open(new DiagnosticSettings { HostPath = "http://a/", GameVersion = "1.0", SecretKeyLength = length, ExampleSecretKey = "example-key", SecretKeyIsExample = example });
        f.Accounts.Support.Answer("Diagnostic", 202, AllGood);
        string[] lines = Advice(f.Window<vk_DataBaseCreator>("diagnostic"));
        if (advice is null)
            Assert.Empty(lines);
        else
            Assert.StartsWith(advice, Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_diagnostic_runs_once_per_scene_and_again_on_its_button_with_a_fresh_list()
    {
        using var f = Open(new DiagnosticSettings { HostPath = "http://a/", GameVersion = "1.0", SecretKeyLength = 32 });
        vk_DataBaseCreator creator = f.Window<vk_DataBaseCreator>("diagnostic");
        f.Accounts.Support.Answer("Diagnostic", 202, AllGood);
        f.UI.OpenWindow("server");
        f.Driver.Until(() => f.UI.Current?.Name == "server", 120, "the server page");
        // Opening the server page queued its own request. It is answered here so that the next
        // "Diagnostic" answer finds its request at the head of the queue.
        f.Accounts.Support.Answer("Statistics", 200, "success|1|1|0|0");
        f.UI.OpenWindow("diagnostic");
        f.Driver.Until(() => f.UI.Current?.Name == "diagnostic", 120, "the diagnostic");
        // Requests keeps answered entries too, so a single "Diagnostic" after two visits shows
        // that reopening the window sent nothing.
        Assert.Equal(["Diagnostic", "Statistics"], f.Accounts.Support.Requests);
        f.Driver.Click("RUN AGAIN");
        // Fails if the button queued no new request, since nothing would be pending.
        f.Accounts.Support.Answer("Diagnostic", 202, AllGood);
        f.Driver.Frames(1);
        // A list that kept the rows of the first run would count 24 here.
        Assert.Equal(12, Lines(creator).Count);
    }

    /// <summary>
    /// User and settings are set before the window opens, because opening it is what sends the
    /// request.
    /// </summary>
    private static LoginSceneFixture Open(DiagnosticSettings settings)
    {
        var f = new LoginSceneFixture();
        f.Accounts.User = Admin;
        f.Accounts.Support.DiagnosticSettings = settings;
        f.Open("diagnostic");
        return f;
    }

    /// <summary>
    /// Each line that isn't empty must start with "[*] ", which is cut off: "[*] Can't establish"
    /// becomes "Can't establish". Any other line maps to null, which fails the type assertion
    /// instead of being skipped.
    /// </summary>
    private static string[] Advice(vk_DataBaseCreator creator) =>
        creator.LogText!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => Assert.IsType<string>(l.StartsWith("[*] ", StringComparison.Ordinal) ? l[4..] : null)).ToArray();

    // "Title=Value" then + (positive colour), - (negative) or . (neither).
    private static List<string> Lines(vk_DataBaseCreator creator) => creator.listHandler.poolList!
        .Where(static r => !r.IsDestroyed && r.ActiveSelf)
        .Select(r =>
        {
            // Inactive labels are included so that the positions stay fixed: 0 is the title, 1 the
            // value.
            List<UiText> labels = r.GetComponentsInChildren<UiText>(includeInactive: true);
            string mark = labels[1].Color == creator.positiveColor ? "+" : labels[1].Color == creator.negativeColor ? "-" : ".";
            return $"{labels[0].Text}={labels[1].Text}{mark}";
        })
        .ToList();
}
