/*
 * Maps the HTTP paths to AccountService and RoomService. A handler reads the form, passes its
 * fields through FieldRules and only then calls the service, so the services get values already
 * trimmed and range-checked. A failed step throws ApiRefusal, which skips the rest of the handler.
 * The players' room requests first resolve the bearer token to an account, while the room update
 * takes no token and hands both room ids and the sender's address to RoomService.
 */
using Tessary.MasterServer.Accounts;
using Tessary.MasterServer.Rooms;

namespace Tessary.MasterServer.Api;

/// <summary>The paths the game's client and the game servers use; every answer is JSON.</summary>
public static class MasterServerEndpoints
{
    /// <summary>The rate-limit policy of login and registration.</summary>
    public const string AccountAttempts = "account-attempts";

    /// <summary>The rate-limit policy of the players' room requests.</summary>
    public const string RoomRequests = "room-requests";

    /// <summary>
    /// Serializes to {}, so a request with nothing to return still answers with a JSON body.
    /// </summary>
    private static readonly object Empty = new();

    public static void Map(WebApplication app)
    {
        app.MapGet("/ping", () => Results.Json(Empty));

        app.MapPost("/register", async (HttpRequest request, AccountService accounts) =>
        {
            FormFields form = await FormFields.ReadAsync(request);
            // The first failing field throws, so a form with a bad email and a bad user name
            // reports only the email.
            string email = FieldRules.Email(form.Required("email"));
            string username = FieldRules.Username(form.Required("username"));
            string password = FieldRules.Password(form.Required("password"));
            await accounts.RegisterAsync(email, username, password);
            return Results.Json(Empty);
        }).RequireRateLimiting(AccountAttempts);

        app.MapPost("/login", async (HttpRequest request, AccountService accounts) =>
        {
            FormFields form = await FormFields.ReadAsync(request);
            // LoginName checks less than Username: "a-b" is refused at registration but passes
            // here and goes on to LoginAsync.
            string username = FieldRules.LoginName(form.Required("username"));
            string password = FieldRules.Password(form.Required("password"));
            return Results.Json(new TokenAnswer(await accounts.LoginAsync(username, password)));
        }).RequireRateLimiting(AccountAttempts);

        app.MapPost("/create_game_room", async (HttpContext context, AccountService accounts, RoomService rooms) =>
        {
            // Comes before the form is read, so a request without a valid token gets 401 whatever
            // its body holds.
            long account = await accounts.AuthenticateAsync(context.Request);
            FormFields form = await FormFields.ReadAsync(context.Request);
            string name = FieldRules.RoomName(form.Required("name"));
            int maxPlayers = FieldRules.MaxPlayers(form.Required("max_players"));
            int gameType = FieldRules.GameType(form.Required("game_type"));
            return Results.Json(await rooms.CreateAsync(account, name, maxPlayers, gameType, context.RequestAborted));
        }).RequireRateLimiting(RoomRequests);

        app.MapPost("/find_game_rooms", async (HttpContext context, AccountService accounts, RoomService rooms) =>
        {
            // The account id is not needed, but the call is: it throws when the token is missing
            // or expired.
            await accounts.AuthenticateAsync(context.Request);
            return Results.Json(rooms.ListOpen());
        }).RequireRateLimiting(RoomRequests);

        app.MapPost("/join_game_room", async (HttpContext context, AccountService accounts, RoomService rooms) =>
        {
            long account = await accounts.AuthenticateAsync(context.Request);
            FormFields form = await FormFields.ReadAsync(context.Request);
            string roomId = FieldRules.RoomId(form.Required("room_id"), "room_id");
            return Results.Json(rooms.Join(account, roomId));
        }).RequireRateLimiting(RoomRequests);

        app.MapPost("/update_game_room", async (HttpContext context, RoomService rooms) =>
        {
            FormFields form = await FormFields.ReadAsync(context.Request);
            string roomId = FieldRules.RoomId(form.Required("id"), "id");
            string internalId = FieldRules.RoomId(form.Required("internal_id"), "internal_id");
            int numPlayers = FieldRules.NumPlayers(form.Required("num_players"));
            bool isStarted = FieldRules.Flag(form.Required("is_started"), "is_started");
            // RemoteIpAddress may be null, for example on a connection that is not TCP.
            rooms.Report(roomId, internalId, context.Connection.RemoteIpAddress, numPlayers, isStarted);
            return Results.Json(Empty);
        });
    }
}
