/*
 * Reads and changes account data for the game client, one private method for each request code in
 * HandleAsync. Every method checks the form's hash before it touches the store. All but the
 * existence check then need a session, and that check is throttled by address instead. Writes go
 * to the account of the session, except for coins, where staff rights decide who may change what.
 * Malformed or disallowed input leaves as a ScriptRefusal, while expected outcomes such as too few
 * coins are ordinary answers.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Sessions;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>
/// Account data: single values, several fields, coins, purchases, existence and play time. Field names
/// pass the deployment's list of owner-settable fields and a fixed map to columns; coins change atomically
/// and never go below 0.
/// </summary>
public sealed class DataBaseScript(
    AccountStore store, SessionService sessions, RoleTable roles, Throttle throttle, IOptions<AccountServerOptions> options,
    TimeProvider time, ILogger<DataBaseScript> log) : IScript
{
    /// <summary>
    /// Sent with an Ok status, so the client must read the text to tell it from a success.
    /// </summary>
    private const string Insufficient = "insufficient";

    /// <summary>Keeps text as it is (no \u escapes): meta is answered as plain text, never put into a page.</summary>
    private static readonly JsonSerializerOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly AccountServerOptions settings = options.Value;

    public URLType Kind => URLType.DataBase;

    public Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context) => request.Code switch
    {
        DBCommands.DATABASE_UPDATE_VALUE => SaveValueAsync(request),
        DBCommands.DATABASE_UPDATE_ASSOC_VALUES => UpdateFieldsAsync(request),
        DBCommands.DATABASE_UPDATE_USER_COINS => UpdateCoinsAsync(request),
        DBCommands.DATABASE_SAVE_COINS_PURCHASE => PurchaseAsync(request),
        DBCommands.DATABASE_CHECK_IF_USER_EXIST => ExistsAsync(request),
        DBCommands.DATABASE_UPDATE_USER_PLAY_TIME => PlaytimeAsync(request),
        _ => throw ScriptRefusal.BadRequest(),
    };

    private async Task<ScriptAnswer> SaveValueAsync(ScriptRequest request)
    {
        string name = request.Get("name");
        request.RequireHash(name);
        // The write below uses the id of the account the session yields, not the id in the form.
        Caller caller = await sessions.RequireOwnAsync(request, request.Long("id"), name);
        (string Column, object Value) field = Field(request.Get("key"), request.Get("data"));
        await store.UpdateFieldsAsync(caller.Account.Id, [field]);
        return ScriptAnswer.Success();
    }

    /// <summary>"success" also when nothing changed: the client reads no "nothing changed" answer.</summary>
    private async Task<ScriptAnswer> UpdateFieldsAsync(ScriptRequest request)
    {
        string name = request.Get("name");
        request.RequireHash(name);
        Caller caller = await sessions.RequireOwnAsync(request, request.Long("id"), name);
        // Keys and values pair up by position: "a|b" with "5|2" sets a to 5 and b to 2. A '|'
        // inside a value adds a part, the counts no longer match and the request is refused.
        string[] keys = request.Get("key").Split('|');
        string[] values = request.Get("values").Split('|');
        if (keys.Length != values.Length || keys.Length == 0 || keys.Distinct(StringComparer.Ordinal).Count() != keys.Length)
            throw ScriptRefusal.BadRequest();
        // ToList runs Field on every pair before the store is called, so one bad pair refuses the
        // whole request with nothing written.
        List<(string, object)> fields = keys.Select((key, i) => Field(key, values[i])).ToList();
        await store.UpdateFieldsAsync(caller.Account.Id, fields);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> UpdateCoinsAsync(ScriptRequest request)
    {
        string name = request.Get("name");
        request.RequireHash(name);
        // RequireAsync, not RequireOwnAsync, because the target may be another player's account;
        // the rights are decided further down.
        Caller caller = await sessions.RequireAsync(request);
        AccountRow target = await store.FindAccountAsync(request.Long("id")) ?? throw ScriptRefusal.BadRequest();
        // The id selects the target and the name must agree with it after normalising, so a
        // mismatched pair changes nobody's coins.
        if (Names.Normalise(target.Name) != Names.Normalise(name))
            throw ScriptRefusal.BadRequest();
        int amount = request.Int("values");
        int coin = request.Int("param");
        int operation = request.Int("key");
        // The amount is positive and the direction comes from "key": 1 adds, 2 deducts. The coin
        // is an index into InitialCoins, so with two coins configured 0 and 1 pass and 2 is
        // refused.
        if (amount <= 0 || coin < 0 || coin >= settings.InitialCoins.Count || operation is not (1 or 2))
            throw ScriptRefusal.BadRequest();

        bool own = caller.Account.Id == target.Id;
        // On their own account anyone may deduct, but adding needs staff rights. On another
        // account both directions need admin rights, so a moderator who is not an admin is refused
        // there.
        bool allowed = own ? operation == 2 || roles.IsStaff(caller.Account.Status) : roles.IsAdmin(caller.Account.Status);
        if (!allowed)
            throw ScriptRefusal.Forbidden();
        int? total = operation == 1 ? await store.AddCoinsAsync(target.Id, coin, amount) : await store.DeductCoinsAsync(target.Id, coin, amount);
        // Null can come from the deduction alone, as AddCoinsAsync returns a plain int; it means
        // the balance did not cover the amount.
        if (total is null)
            return ScriptAnswer.Ok(Insufficient);
        // Changes to another account are logged with both ids and the sign, so they can be traced
        // to the person who made them.
        if (!own)
            log.LogInformation("Account {StaffId} changed coin {Coin} of account {AccountId} by {Sign}{Amount}", caller.Account.Id, coin, target.Id, operation == 1 ? "+" : "-", amount);
        return ScriptAnswer.Success(LoginAnswer.Number(total.Value));
    }

    /// <summary>No store exists to check a receipt, so purchases are credited only when a setting allows it.</summary>
    private async Task<ScriptAnswer> PurchaseAsync(ScriptRequest request)
    {
        string name = request.Get("name");
        request.RequireHash(name);
        Caller caller = await sessions.RequireOwnAsync(request, request.Long("id"), name);
        if (!settings.AcceptUnverifiedPurchases)
            throw ScriptRefusal.Forbidden();
        Purchase purchase;
        try
        {
            // The JSON text "null" deserialises to null without an exception, hence the extra
            // refusal.
            purchase = JsonSerializer.Deserialize<Purchase>(request.Get("data")) ?? throw ScriptRefusal.BadRequest();
        }
        catch (JsonException)
        {
            throw ScriptRefusal.BadRequest();
        }

        // A field missing from the JSON arrives as its default: missing coins become 0 and are
        // refused, while a missing coinID becomes 0 and means the first coin.
        if (purchase.coins <= 0 || purchase.coinID < 0 || purchase.coinID >= settings.InitialCoins.Count || string.IsNullOrWhiteSpace(purchase.productID))
            throw ScriptRefusal.BadRequest();
        int total = await store.AddCoinsAsync(caller.Account.Id, purchase.coinID, purchase.coins);
        await store.AppendPurchaseAsync(caller.Account.Id, VarnelText.SanitazeString(purchase.productID).Replace("-", "", StringComparison.Ordinal));
        return ScriptAnswer.Success(LoginAnswer.Number(total));
    }

    private async Task<ScriptAnswer> ExistsAsync(ScriptRequest request)
    {
        // The client may ask without a name; the hash is then checked against the fixed NoSubject
        // text.
        request.RequireHash(request.Optional("name") ?? FormPrefix.NoSubject);
        string key = request.Get("key");
        if (key is not ("name" or "nick"))
            throw ScriptRefusal.BadRequest();
        // Taken after the hash and key checks, so a malformed request does not use up the
        // address's allowance.
        if (!throttle.TryTake("exists:" + request.RemoteIp, settings.Throttle.ExistenceChecksPerMinute, TimeSpan.FromMinutes(1)))
            return ScriptAnswer.Code(StatusCodes.Status429TooManyRequests, "Too many requests, please try again later.");
        // Success means the name or nick exists, and 409 means it was not found.
        return await store.NameOrNickExistsAsync(key == "nick", request.Get("values"))
            ? ScriptAnswer.Success()
            : ScriptAnswer.Code(StatusCodes.Status409Conflict);
    }

    private async Task<ScriptAnswer> PlaytimeAsync(ScriptRequest request)
    {
        string name = request.Get("name");
        request.RequireHash(name);
        Caller caller = await sessions.RequireOwnAsync(request, request.Long("id"), name);
        int minutes = request.Int("values");
        // The reported minutes may exceed the time since sign-in by at most one, which allows for
        // rounding. Signed in 10.5 minutes ago, 11 is accepted and 12 is refused.
        double since = (time.GetUtcNow() - caller.SignedInAt).TotalMinutes;
        if (minutes < 1 || minutes > since + 1)
            throw ScriptRefusal.BadRequest();
        await store.AddPlaytimeAsync(caller.Account.Id, minutes);
        return ScriptAnswer.Success();
    }

    /// <summary>The column and value of one owner field; anything not on both lists, or a bad value, is a 400.</summary>
    private (string Column, object Value) Field(string key, string value)
    {
        // The key must be in the configured list, matched case-sensitively, and also map to a
        // column. Adding a name to the settings alone therefore does not open a new column.
        if (!settings.UpdatableFields.Contains(key, StringComparer.Ordinal) || !AccountFields.TryColumn(key, out string column, out bool isNumber))
            throw ScriptRefusal.BadRequest();
        if (isNumber)
        {
            // Whole numbers from 0 to int.MaxValue pass. "+5" is read as 5; "-1" parses but fails
            // the range check; "1.5", "1,000" and larger numbers do not parse.
            return int.TryParse(value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) && number >= 0
                ? (column, number)
                : throw ScriptRefusal.BadRequest();
        }

        if (column == "meta")
            return (column, CompactJson(value));
        // Other text fields are kept on one line, so line breaks are removed after sanitising.
        return (column, VarnelText.SanitazeString(value).Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal));
    }

    /// <summary>Metadata is kept as compact JSON (one line), within its size limit.</summary>
    private string CompactJson(string value)
    {
        // Empty text is not valid JSON and would be refused by the parser, so clearing the
        // metadata is handled first.
        if (value.Length == 0)
            return "";
        // The limit counts UTF-8 bytes of the text as sent, not characters: "é" counts as 2. It is
        // checked before parsing, so oversized text is not parsed at all.
        if (Encoding.UTF8.GetByteCount(value) > settings.MaxMetaBytes)
            throw ScriptRefusal.BadRequest();
        try
        {
            using JsonDocument document = JsonDocument.Parse(value);
            // Writing the parsed element out again drops the whitespace between tokens.
            return JsonSerializer.Serialize(document.RootElement, Compact);
        }
        catch (JsonException)
        {
            throw ScriptRefusal.BadRequest();
        }
    }

    /// <summary>
    /// The property names are the JSON keys and match case-sensitively under the default options,
    /// so their odd casing is part of the format.
    /// </summary>
    private sealed record Purchase(string productID, int coins, int coinID, string receipt);
}
