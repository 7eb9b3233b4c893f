/*
 * Answers the admin panel's HTTP requests from memory, without a network. SendAsync decodes the
 * form body and picks the reply by the request path first and the type field second. Page and
 * Search both build their records with User, which computes them from a player's index in Nicks,
 * so the same player looks alike in the list and in a search. No operation changes the sample.
 */
using System.Globalization;
using System.Net;
using Newtonsoft.Json;

namespace Tessary.App;

/// <summary>
/// The account server of the admin showcase, in the process: a sample of 23 players that the user list
/// pages through and the search finds; every staff operation succeeds at once.
/// </summary>
internal sealed class ShowcaseAdminServer : HttpMessageHandler
{
    /// <summary>
    /// The index decides a player's id, login, figures and role, so inserting a nick shifts all
    /// those after it. ShowcaseAdminBan finds its player by the exact nick with the bold tags.
    /// </summary>
    private static readonly string[] Nicks =
    [
        "WhaleWatcher", "HODL Queen", "LedgerLord", "Gas_Fee_Gary", "SatoshiFan", "<b>PumpKing</b>", "moon soon", "DipBuyer99",
        "BagHolder", "ChartWizard", "StableSam", "MintyFresh", "RugPullRita", "ToTheMoon", "ColdWallet", "BlockByBlock",
        "AltSeason", "FOMO Fred", "Paper Hands", "Diamond Dee", "Yield Farmer", "GweiGuy", "LastBuyer",
    ];

    // Role numbers in the settings' order: 0 player, 1 moderator, 2 admin, 3 banned.
    private static readonly Dictionary<int, int> Roles = new() { [0] = 2, [2] = 1, [12] = 3 };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        // Splitting each pair at its first equals sign only keeps later ones in the value: "a=b=c"
        // gives a the value "b=c". A repeated key makes ToDictionary throw.
        Dictionary<string, string> form = body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(p => WebUtility.UrlDecode(p[0]), p => p.Length > 1 ? WebUtility.UrlDecode(p[1]) : "");
        string path = request.RequestUri?.AbsolutePath ?? "";
        // The field may be called "type" or "typ". A path containing "DataBase" is answered
        // without looking at it: values=1 gives "success101".
        string type = form.GetValueOrDefault("type") ?? form.GetValueOrDefault("typ") ?? "";
        (HttpStatusCode status, string text) = path.Contains("DataBase", StringComparison.Ordinal)
            ? (HttpStatusCode.OK, "success" + (100 + Number(form, "values")).ToString(CultureInfo.InvariantCulture))
            : type switch
            {
                "9" => (HttpStatusCode.OK, Page(Number(form, "count"), Number(form, "page"))),
                "4" => (HttpStatusCode.OK, Search(form.GetValueOrDefault("name") ?? "")),
                "5" => (HttpStatusCode.OK, "done"),
                _ => (HttpStatusCode.OK, "success"),
            };
        return new HttpResponseMessage(status) { Content = new StringContent(text), RequestMessage = request };
    }

    /// <summary>
    /// A missing or unreadable number counts as 0, which Page then turns into a valid count and
    /// page.
    /// </summary>
    private static int Number(Dictionary<string, string> form, string key) =>
        int.TryParse(form.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static string Page(int count, int page)
    {
        count = Math.Clamp(count, 1, 100);
        // Pages count from 1, and page 0 gives the first one too. With count 10, page 3 covers
        // indexes 20 to 29, of which 20, 21 and 22 exist, so three users come back while total
        // stays 23.
        var users = Enumerable.Range(Math.Max(0, page - 1) * count, count).Where(i => i < Nicks.Length).Select(User).ToList();
        return JsonConvert.SerializeObject(new { users, total = Nicks.Length });
    }

    private static string Search(string text)
    {
        // Matches a whole nick or login, ignoring case: "player6" finds index 5. The login is
        // worked out through IndexOf, so nicks must be unique.
        int i = Array.FindIndex(Nicks, n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase) || string.Equals(Login(Array.IndexOf(Nicks, n)), text, StringComparison.OrdinalIgnoreCase));
        if (i < 0)
            return "User not found";
        Dictionary<string, object> u = User(i);
        // The reply carries no field names, so a reader can tell the values apart only by this
        // order.
        string[] order = ["name", "kills", "deaths", "score", "ip", "status", "playtime", "nick", "id", "coins", "user_date"];
        return "success|" + string.Join('|', order.Select(key => Convert.ToString(u[key], CultureInfo.InvariantCulture)));
    }

    private static string Login(int i) => "player" + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The formulas suit a short list: the score is 958 at the last index, 22, and would fall below
    /// zero from index 25.
    /// </summary>
    private static Dictionary<string, object> User(int i) => new()
    {
        ["id"] = i + 1,
        ["name"] = Login(i),
        ["nick"] = Nicks[i],
        ["kills"] = 90 - (i * 3),
        ["deaths"] = 12 + (i * 2 % 17),
        ["score"] = 9120 - (i * 371),
        ["coins"] = string.Create(CultureInfo.InvariantCulture, $"{250 + (i * 40)}&{i % 4}"),
        ["purchases"] = i % 3 == 0 ? "starter-gems" : "",
        ["playtime"] = 3000 - (i * 97),
        ["ip"] = string.Create(CultureInfo.InvariantCulture, $"10.0.{i / 10}.{20 + i}"),
        ["status"] = Roles.GetValueOrDefault(i),
        ["user_date"] = string.Create(CultureInfo.InvariantCulture, $"2026-{1 + (i % 12):D2}-{3 + (i % 25):D2} 18:{10 + i:D2}:00"),
    };
}
