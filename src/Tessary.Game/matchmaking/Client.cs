using System.Globalization;
using System.Net.Http.Headers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Json;
using Tessary.Engine.Storage;

namespace Strelm;

/// <summary>
/// The master server's client: register, log in, create, find and join rooms, ping. No operation throws:
/// a refusal comes back as the server's error record, anything unreadable or unreachable as the
/// server-down record. The login token lives in the secure store under "token" and is sent per request
/// on room requests only; it is never logged.
/// </summary>
public sealed class Client : IDisposable
{
    public const string TokenKey = "token";

    /// <summary>Room lists and answers are small; a larger body is treated as unreadable.</summary>
    private const int MaxAnswerBytes = 1 << 20;

    private static readonly JsonSerializerSettings ReadSettings = CreateReadSettings();
    private static readonly JsonSerializer RecordReader = JsonSerializer.Create(ReadSettings);

    private readonly HttpClient? httpClient;
    private readonly ISecureStore secureStore;

    public Client(ClientConfig config, ISecureStore secureStore)
        : this(config, secureStore, handler: null)
    {
    }

    /// <summary>Builds a client over <paramref name="handler"/> (tests pass a stub; null means the default).</summary>
    public Client(ClientConfig config, ISecureStore secureStore, HttpMessageHandler? handler)
    {
        this.secureStore = secureStore;
        if (!config.TryGetBaseAddress(out Uri? baseAddress))
        {
            Log.Error("The master server is not configured (IpAddress with its scheme and Port 1-65535 are needed); " +
                "every master-server request will answer \"Server down\"");
            return;
        }

        if (baseAddress.Scheme == Uri.UriSchemeHttp && !baseAddress.IsLoopback)
            Log.Warn("The master server is reached over plain http: passwords and login tokens travel unencrypted; use https");
        httpClient = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        httpClient.BaseAddress = baseAddress;
        httpClient.MaxResponseContentBufferSize = MaxAnswerBytes;
    }

    /// <summary>False when the settings were missing or invalid; every operation then answers "Server down".</summary>
    public bool IsConfigured => httpClient is not null;

    public static ErrorResponse GetServerIsDownErrorResponse() => new("Server down", "The server is down.", 500);

    public async Task<RegistrationResponse> RegisterAsync(string email, string username, string password)
    {
        MasterServerAnswer<LoginOkResponse> answer = await ExchangeAsync(
            "register", () => Form(("email", email), ("username", username), ("password", password)),
            authorize: false, readSuccess: false, empty: new LoginOkResponse(null));
        return new RegistrationResponse(answer.IsOk, answer.Error);
    }

    public async Task<LoginResponse> LoginAsync(string username, string password)
    {
        MasterServerAnswer<LoginOkResponse> answer = await ExchangeAsync(
            "login", () => Form(("username", username), ("password", password)),
            authorize: false, readSuccess: true, empty: new LoginOkResponse(null));
        if (!answer.IsOk)
            return new LoginResponse(false, "", answer.Error);
        try
        {
            secureStore.Set(TokenKey, answer.Success.token);
        }
        catch (Exception e)
        {
            Log.Error($"The login token could not be stored: {e.GetType().Name}");
            return new LoginResponse(false, "", GetServerIsDownErrorResponse());
        }

        return new LoginResponse(true, answer.Success.token, ErrorResponse.None);
    }

    public async Task<CreateGameRoomResponse> CreateGameRoomAsync(string name, int maxPlayers, GameType gameType)
    {
        MasterServerAnswer<CreateGameRoomSuccessResponse> answer = await ExchangeAsync(
            "create_game_room",
            () => Form(("name", name), ("max_players", Decimal(maxPlayers)), ("game_type", Decimal((int)gameType))),
            authorize: true, readSuccess: true, empty: CreateGameRoomSuccessResponse.None);
        return new CreateGameRoomResponse(answer.IsOk, answer.Success, answer.Error);
    }

    public async Task<FindGameRoomsResponse> FindGameRoomsAsync()
    {
        MasterServerAnswer<FindGameRoomsSuccessResponse> answer = await ExchangeAsync(
            "find_game_rooms", () => null, authorize: true, readSuccess: true, empty: FindGameRoomsSuccessResponse.None);
        return new FindGameRoomsResponse(answer.IsOk, answer.Success, answer.Error);
    }

    public async Task<JoinGameRoomResponse> JoinGameRoomAsync(string roomId)
    {
        MasterServerAnswer<JoinGameRoomSuccessResponse> answer = await ExchangeAsync(
            "join_game_room", () => Form(("room_id", roomId)),
            authorize: true, readSuccess: true, empty: JoinGameRoomSuccessResponse.None);
        return new JoinGameRoomResponse(answer.IsOk, answer.Success, answer.Error);
    }

    /// <summary>True when "ping" answers 2xx; false on any other status or failure.</summary>
    public async Task<bool> PingServerAsync()
    {
        if (httpClient is null)
            return false;
        try
        {
            using HttpResponseMessage response = await httpClient.GetAsync("ping");
            return response.IsSuccessStatusCode;
        }
        catch (Exception e)
        {
            Log.Warn($"Master-server ping failed: {e.Message}");
            return false;
        }
    }

    public void Dispose() => httpClient?.Dispose();

    /// <param name="content">Builds the body (null: none), inside the guard, so a bad field cannot throw to the caller.</param>
    private async Task<MasterServerAnswer<T>> ExchangeAsync<T>(
        string path, Func<HttpContent?> content, bool authorize, bool readSuccess, T empty)
        where T : struct
    {
        if (httpClient is null)
            return MasterServerAnswer<T>.ServerDown(empty);
        int status = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content() };
            if (authorize)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", secureStore.Get(TokenKey) ?? "");
            using HttpResponseMessage response = await httpClient.SendAsync(request);
            status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode && !readSuccess)
                return new MasterServerAnswer<T>(true, empty, ErrorResponse.None);
            string body = await response.Content.ReadAsStringAsync();
            return response.IsSuccessStatusCode
                ? new MasterServerAnswer<T>(true, ReadRecord<T>(body), ErrorResponse.None)
                : new MasterServerAnswer<T>(false, empty, ReadRecord<ErrorResponse>(body));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or FormatException)
        {
            // The texts of these exceptions can quote the answer (a token among it): leave them out.
            Log.Warn($"Master-server answer to {path} (status {status}) could not be read: {e.GetType().Name}");
            return MasterServerAnswer<T>.ServerDown(empty);
        }
        catch (Exception e)
        {
            Log.Warn($"Master-server request {path} failed: {e.GetType().Name}: {e.Message}");
            return MasterServerAnswer<T>.ServerDown(empty);
        }
    }

    /// <summary>Reads a flat JSON object into <typeparamref name="T"/>; null, arrays and scalars are refused.</summary>
    private static T ReadRecord<T>(string body)
        where T : struct
    {
        if (JsonConvert.DeserializeObject<JToken>(body, ReadSettings) is not JObject record)
            throw new InvalidDataException("The answer is not a JSON object.");
        return record.ToObject<T>(RecordReader);
    }

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static JsonSerializerSettings CreateReadSettings()
    {
        JsonSerializerSettings settings = JsonSettingsFactory.ForFlatRecords();
        settings.DateParseHandling = DateParseHandling.None;
        settings.CheckAdditionalContent = true;
        settings.MaxDepth = 16;
        return settings;
    }
}
