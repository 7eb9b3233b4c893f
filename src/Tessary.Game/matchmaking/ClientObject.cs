using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;

namespace Strelm;

/// <summary>
/// The scene's way to the master server: it builds its <see cref="Client"/> when created and, when the
/// world has no network manager yet, makes one from its <see cref="NetworkManager"/> template. The six
/// operations hand back the client's results unchanged; none throws.
/// </summary>
public sealed class ClientObject : Component
{
    /// <summary>
    /// The master server's address settings; unset, the world's (the client's own master server or its settings),
    /// and without those "not configured" (every request answers "Server down").
    /// </summary>
    public ClientConfig? Config;

    /// <summary>Makes the client's network manager in the given world; used only when the world has none.</summary>
    public Func<World, Tessary.Networking.NetworkManager>? NetworkManager;

    /// <summary>Where the login token is kept; the user's secure store unless set before creation.</summary>
    public ISecureStore? SecureStore;

    /// <summary>Carries the requests (tests pass a stand-in); null means the default.</summary>
    public HttpMessageHandler? Handler;

    public Client client = null!;

    public Task<RegistrationResponse> RegisterAsync(string email, string username, string password) =>
        client.RegisterAsync(email, username, password);

    public Task<LoginResponse> LoginAsync(string username, string password) => client.LoginAsync(username, password);

    public Task<CreateGameRoomResponse> CreateGameRoomAsync(string name, int maxPlayers, GameType gameType) =>
        client.CreateGameRoomAsync(name, maxPlayers, gameType);

    public Task<FindGameRoomsResponse> FindGameRoomsAsync() => client.FindGameRoomsAsync();

    public Task<JoinGameRoomResponse> JoinGameRoomAsync(string roomId) => client.JoinGameRoomAsync(roomId);

    public Task<bool> PingServerAsync() => client.PingServerAsync();

    protected override void OnCreated()
    {
        client = new Client(Config ?? World.Find<ClientConfig>() ?? new ClientConfig(), SecureStore ?? OpenUserStore(), Handler);
        if (NetworkManager is not null && World.Find<Tessary.Networking.NetworkManager>() is null)
            NetworkManager(World);
    }

    protected override void OnDestroyed() => client.Dispose();

    private static ISecureStore OpenUserStore()
    {
        try
        {
            return FileSecureStore.Open(AppFolders.ForCurrentWorld());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The secure store could not be opened ({e.GetType().Name}); the login token is kept only until the program ends");
            return new InMemorySecureStore();
        }
    }
}
