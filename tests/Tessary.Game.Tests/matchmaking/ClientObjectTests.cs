/*
 * Tests ClientObject, the component that puts a matchmaking Client into a world's scene. The Add
 * helper instantiates a template whose recipe sets the component's fields, and the component then
 * builds its client and, if the world lacks one, a network manager. The tests check that creation
 * step, that the operations pass on the client's results, and that missing settings still leave a
 * component that can be called. Each test makes its own worlds, because the presence of a network
 * manager is looked up per world.
 */
using System.Net;
using Tessary;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking;

namespace Strelm.Tests;

public class ClientObjectTests
{
    private static readonly ClientConfig Config = new() { IpAddress = "http://127.0.0.1", Port = 8080 };

    [Fact]
    public void On_creation_it_makes_the_network_manager_only_when_the_world_has_none()
    {
        var empty = new World("lobby", new ManualClock());
        var equipped = new World("lobby", new ManualClock());
        // Constructing the manager with the world is enough for Find to return it, so this world
        // counts as equipped.
        var existing = new NetworkManager(equipped);
        var made = new List<World>();

        ClientObject first = Add(empty, config: Config, template: w => { made.Add(w); return new NetworkManager(w); });
        Add(equipped, config: Config, template: w => { made.Add(w); return new NetworkManager(w); });

        // The list records each call of the template, so this shows one call for the empty world
        // and none for the equipped one.
        Assert.Equal([empty], made);
        Assert.NotNull(empty.Find<NetworkManager>());
        Assert.Same(existing, equipped.Find<NetworkManager>());
        Assert.True(first.client.IsConfigured);
    }

    [Fact]
    public async Task The_operations_hand_back_the_clients_results_unchanged()
    {
        // The stub answers by path, so login and join get different bodies from one handler; "{}"
        // serves the ping.
        var handler = new StubHandler(request => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent(request.RequestUri!.AbsolutePath switch
            {
                "/login" => """{"token":"tok-1"}""",
                "/join_game_room" => """{"ip_address":"127.0.0.1","port":7701}""",
                _ => "{}",
            }),
        });
        var store = new InMemorySecureStore();
        ClientObject clientObject = Add(new World("lobby", new ManualClock()), null, handler, store, Config);

        LoginResponse login = await clientObject.LoginAsync("alice", "pw");
        JoinGameRoomResponse join = await clientObject.JoinGameRoomAsync("room-1");

        Assert.Equal(new LoginResponse(true, "tok-1", ErrorResponse.None), login);
        Assert.Equal(new JoinGameRoomSuccessResponse("127.0.0.1", 7701), join.Success);
        Assert.True(await clientObject.PingServerAsync());
        // The token is found in the store that was handed to the component, which shows that its
        // client uses that store and not one of its own.
        Assert.Equal("tok-1", store.Get(Client.TokenKey));
    }

    [Fact]
    public async Task Without_settings_every_operation_answers_server_down()
    {
        // Neither settings nor a handler are given, yet the component must still have a client
        // that answers with an error and does not throw.
        ClientObject clientObject = Add(new World("lobby", new ManualClock()), null, config: null);

        CreateGameRoomResponse created = await clientObject.CreateGameRoomAsync("New game", 8, GameType.Basic);

        Assert.False(created.IsOk);
        Assert.Equal(Client.GetServerIsDownErrorResponse(), created.Error);
        Assert.False(await clientObject.PingServerAsync());
    }

    /// <summary>
    /// Puts a ClientObject into the world's active scene and returns it. Leaving out the store
    /// gives a fresh one, so that tests share no token.
    /// </summary>
    private static ClientObject Add(World world, Func<World, NetworkManager>? template, HttpMessageHandler? handler = null, InMemorySecureStore? store = null, ClientConfig? config = null)
    {
        // Fields are set by the template recipe before the creation hook runs, as a scene would.
        ClientObject? added = null;
        var recipe = new Tessary.Engine.Scene.Template("Master", scene =>
        {
            var holder = scene.CreateEmpty("Master");
            added = holder.AddComponent<ClientObject>();
            // These fields must be set inside the recipe. Set after Instantiate, they would come
            // too late for the creation step, which builds the client from them.
            added.Config = config;
            added.NetworkManager = template;
            added.Handler = handler;
            added.SecureStore = store ?? new InMemorySecureStore();
            return holder;
        });
        // Instantiate runs the recipe before it returns, which is what fills the captured variable
        // returned below.
        world.Scenes.Active.Instantiate(recipe);
        return added!;
    }
}
