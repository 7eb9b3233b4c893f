/*
 * Builds the home screen or the lobby on top of sample services instead of real ones. Build first
 * has Prepare register the settings, stores, HTTP handlers and signed-in account as singletons of
 * the current world, then builds the screen that the name's prefix selects. A StartAction then
 * performs the one button press or popup that the variant needs. Both the account requests and the
 * master server requests are given an Answers handler, which replies from memory.
 */
using System.Net;
using System.Text;
using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The home screen and the lobby as showcase scenes ("home", "home-play", "lobby", "lobby-create",
/// "lobby-rooms", "popup-login", "popup-signup") over a signed-in sample account, two sample decks in a
/// temporary data folder and stand-in servers that answer at once (three listed rooms); nothing is
/// sent anywhere and the player's own files are never touched.
/// </summary>
internal static class ShowcaseMenus
{
    /// <summary>
    /// The prefix decides the screen: "home" and "popup" names open the home screen, and any other
    /// name falls through to the lobby.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["home", "home-play", "lobby", "lobby-create", "lobby-rooms", "popup-login", "popup-signup"];

    /// <summary>
    /// The second room has markup in a very long name and seven of eight seats taken, which shows
    /// how the list copes with awkward entries.
    /// </summary>
    private const string Rooms = """
        {"game_rooms":[
          {"id":"a1","name":"Bull Run Friday","max_players":8,"num_players":3,"game_type":0},
          {"id":"b2","name":"<b>Whales</b> only, bring your best deck and a lot of patience","max_players":8,"num_players":7,"game_type":1},
          {"id":"c3","name":"New game","max_players":8,"num_players":1,"game_type":0}]}
        """;

    public static void Build(Scene scene, string name)
    {
        World world = World.Current;
        // Comes before either scene is built, so the screens find the sample singletons already in
        // the world.
        Prepare(world);
        SceneObject starter = scene.CreateEmpty("Showcase");
        if (name.StartsWith("home", StringComparison.Ordinal) || name.StartsWith("popup", StringComparison.Ordinal))
        {
            HomeScreen home = HomeScene.Build(scene);
            // The plain "home" name gets a null action, which leaves the screen as it was built.
            starter.AddComponent<StartAction>().Action = name switch
            {
                "home-play" => home.OnPlayButtonPressed,
                "popup-login" => () => home.OnMasterLoginButtonPressed(),
                "popup-signup" => () => home.OpenPopup<PopupSignup>(MenuPopupTemplates.Signup, darkenBackground: true),
                _ => null,
            };
            return;
        }

        LobbyScreen lobby = LobbyScene.Build(scene);
        starter.AddComponent<StartAction>().Action = name switch
        {
            "lobby-create" => lobby.OnOpenCreateGameButtonPressed,
            "lobby-rooms" => lobby.OnOpenFindGamesButtonPressed,
            _ => null,
        };
    }

    private static void Prepare(World world)
    {
        // The context doubles as the mark that this world is prepared. A second menu scene in the
        // same world keeps the first one's folder, decks and login.
        if (world.Find<FrontEndContext>() is not null)
            return;
        string folder = Directory.CreateTempSubdirectory("tessary-showcase-menus-").FullName;
        var settings = new vk_LoginZentDataBase { checkInternetConnection = false, BanComprobationInMid = false };
        // The host names end in the reserved "invalid" domain, which does not resolve, so a
        // request made without the Answers handler would find no server.
        settings.ApplyDeployment(new AccountDeployment
        {
            SecretKey = "showcase-secret-not-for-use",
            PhpHostPath = "http://accounts.invalid/",
            LocalStorageSalt = new byte[13],
            AnswerIv = new byte[16],
            ProbeUrl = "http://accounts.invalid/health",
        });
        world.SetSingleton(settings);
        world.SetSingleton<ISecureStore>(new InMemorySecureStore());
        world.SetSingleton(new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName)));
        // The path is ignored, so every request through this client gets the same success text.
        world.SetSingleton(new AccountHttp(new Answers(_ => "success" + "tkt1.showcase")));
        var context = new FrontEndContext
        {
            Folders = new AppFolders(folder, folder),
            Master = new ClientConfig { IpAddress = "http://127.0.0.1", Port = 9 },
            MasterHandler = new Answers(path => path.EndsWith("find_game_rooms", StringComparison.Ordinal) ? Rooms : """{"token":"showcase"}"""),
        };
        world.SetSingleton(context);
        GameManager game = world.Singleton<GameManager>();
        // Loads the card library that Sample draws from, so it has to come before the decks are
        // made. They are then both held in memory and saved, which keeps the two in agreement.
        game.Initialize();
        game.playerDecks = [ShowcaseDeckBuilder.Sample(game.config, "Bull Run", 0, 7), ShowcaseDeckBuilder.Sample(game.config, "Bear Market", 9, 4)];
        context.DecksFile.Save(game.playerDecks);
        // Instance is used without a null check on the next line, so Init has to run first.
        vk_DataBase.Init();
        vk_DataBase.Instance!.OnLogin(new LoginUserInfo { ID = 7, LoginName = "satoshi", NickName = "SatoshiFan" });
    }

    /// <summary>Answers every request at once with the text for its path.</summary>
    private sealed class Answers(Func<string, string> body) : HttpMessageHandler
    {
        /// <summary>
        /// The task is already complete when returned, and the cancellation token is not looked at.
        /// The status is 200 and the content type JSON for each reply, including the plain account
        /// text.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(body(request.RequestUri!.AbsolutePath), Encoding.UTF8, "application/json"),
            });
    }
}
