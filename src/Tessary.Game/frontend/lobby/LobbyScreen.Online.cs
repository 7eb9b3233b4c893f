using System.Collections;
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Trevid.Varnel;

namespace Tessary;

public partial class LobbyScreen
{
    /// <summary>Seconds between creating a room and the first connect attempt: the room's process starts meanwhile.</summary>
    public const float LoadingTime = 5.0f;

    public const int RoomSize = 8;
    public const string NewGameName = "New game";
    public const string CreatingText = "Creating new game...";
    public const string FindingText = "Finding games...";
    public const string MatchmakingText = "Looking for available games...";
    public const string ConnectingText = "Connecting to game server...";
    public const string InvalidAddressText = "The game server address is invalid.";

    /// <summary>The recipe of one room row; the scene sets it.</summary>
    public Template? gameListItemTemplate;

    private IReadOnlyList<GameRoom> listedRooms = [];
    private RoutineHandle? joinRoutine;

    public void OnPlayNowButtonPressed() => _ = Matchmake();

    public void OnFindGamesButtonPressed() => _ = FindGames();

    public void OnMatchmakeButtonPressed() => _ = Matchmake();

    /// <summary>The game-mode choice; each mode closes the choice and creates a room of that type.</summary>
    public void OnCreateGameButtonPressed() =>
        OpenPopup<PopupTwoButtons>("PopupGameMode", popup =>
        {
            popup.buttonText!.Text = "BASIC";
            popup.button2Text!.Text = "ADVANCE";
            popup.button!.onClickEvent.Add(() =>
            {
                ClosePopup();
                _ = CreateGame(GameType.Basic);
            });
            popup.button2!.onClickEvent.Add(() =>
            {
                ClosePopup();
                _ = CreateGame(GameType.Advance);
            });
            popup.closeButton?.Click.Add(ClosePopup);
        }, darkenBackground: true);

    public async Task CreateGame(GameType gameType)
    {
        OpenLoading(CreatingText);
        string typed = gameNameInputField?.Text.Trim() ?? "";
        CreateGameRoomResponse created = await Master.CreateGameRoomAsync(typed.Length > 0 ? typed : NewGameName, RoomSize, gameType);
        Log.Info("Creating room..");
        if (created.IsOk)
            Log.Info("game type: " + created.Success.game_type);
        EnterCreatedRoom(created);
    }

    // The loading popup stays until the join routine closes it; a refusal closes it and says why.
    private void EnterCreatedRoom(CreateGameRoomResponse created)
    {
        if (created.IsOk)
            RecordRoom(created.Success);
        if (!IsAlive)
            return;
        if (!created.IsOk)
        {
            ClosePopup();
            ShowAlert(created.Error.detail);
            return;
        }

        StartJoinRoutine(JoinGameServerCoroutine(created.Success.ip_address, created.Success.port, created.Success.ticket));
    }

    public async Task FindGames()
    {
        OpenLoading(FindingText);
        FindGameRoomsResponse found = await Master.FindGameRoomsAsync();
        if (!IsAlive)
            return;
        ClosePopup();
        if (!found.IsOk)
        {
            ShowAlert(found.Error.detail);
            return;
        }

        ShowRooms(found.Success.game_rooms);
    }

    private void ShowRooms(IReadOnlyList<GameRoom> rooms)
    {
        listedRooms = rooms;
        foreach (GameListItem row in rows)
            Destroy(row.Owner);
        rows.Clear();
        if (numGamesText is not null)
            numGamesText.Text = rooms.Count + " games found";
        if (gameListContent is null || gameListItemTemplate is null)
            return;
        foreach (GameRoom room in rooms)
        {
            GameListItem row = Scene.Instantiate(gameListItemTemplate, gameListContent.Transform).GetComponent<GameListItem>()!;
            row.gameNameText!.Text = room.name;
            row.lockIcon?.SetActive(false);
            row.playerCountText!.Text = $"{room.num_players}/{room.max_players}";
            row.gameTypeText!.Text = room.game_type.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.scene = this;
            Log.Info($"Room {room.id}: {room.num_players} players");
            row.SetInfo(room.id, room.num_players, room.max_players);
            rows.Add(row);
        }
    }

    /// <summary>Asks the master server for a seat in the room, then connects to its game server.</summary>
    public async Task OnRoomButtonPressed(string roomId)
    {
        OpenLoading(FindingText);
        JoinGameRoomResponse joined = await Master.JoinGameRoomAsync(roomId);
        if (joined.IsOk)
        {
            GameRoom room = listedRooms.FirstOrDefault(r => r.id == roomId);
            RecordRoom(new CreateGameRoomSuccessResponse(joined.Success.ip_address, joined.Success.port, room.name, room.game_type));
        }

        if (!IsAlive)
            return;
        ClosePopup();
        if (!joined.IsOk)
        {
            ShowAlert(joined.Error.detail);
            return;
        }

        StopJoinRoutine();
        JoinGameServer(joined.Success.ip_address, joined.Success.port, joined.Success.ticket);
    }

    /// <summary>Joins the first room with a free seat, or creates a Basic room when none has one.</summary>
    public async Task Matchmake()
    {
        OpenLoading(MatchmakingText);
        FindGameRoomsResponse found = await Master.FindGameRoomsAsync();
        if (!IsAlive)
            return;
        if (!found.IsOk)
        {
            ClosePopup();
            ShowAlert(found.Error.detail);
            return;
        }

        listedRooms = found.Success.game_rooms;
        if (listedRooms.FirstOrDefault(r => r.num_players < r.max_players) is { id.Length: > 0 } free)
        {
            ClosePopup();
            await OnRoomButtonPressed(free.id);
            return;
        }

        CreateGameRoomResponse created = await Master.CreateGameRoomAsync(NewGameName, RoomSize, GameType.Basic);
        Log.Info("Creating room...");
        EnterCreatedRoom(created);
    }

    /// <summary>Waits for a just-created room's process, then connects with the connector's bounded attempts.</summary>
    public IEnumerator JoinGameServerCoroutine(string ipAddress, int port, string? ticket = null)
    {
        yield return Wait.Seconds(LoadingTime);
        ClosePopup();
        JoinGameServer(ipAddress, port, ticket);
    }

    /// <summary>Points a fresh client at the game server and connects; the match scene opens once it is in.</summary>
    public void JoinGameServer(string ipAddress, int port, string? ticket = null)
    {
        if (string.IsNullOrWhiteSpace(ipAddress) || port is < 1 or > ushort.MaxValue)
        {
            ShowAlert(InvalidAddressText);
            return;
        }

        Log.Info("Joining game server...");
        GameNetworkManager manager = FreshClientManager();
        transportAdapter?.Attach(manager);
        transportAdapter?.SetPort(port);
        manager.Port = (ushort)port;
        manager.NetworkAddress = ipAddress;
        OpenConnecting();
        if (connector is not null)
            connector.Connect(ipAddress, port, ticket);
        else
            manager.StartClient();
    }

    private ClientObject Master => client ??= MasterServerClient.For(World);

    // The last room entered names the match's invitation; local play clears it.
    private static void RecordRoom(CreateGameRoomSuccessResponse room)
    {
        if (vk_GameData.Instance is { } data)
            data.CurrentRoom = room;
    }

    private void StartJoinRoutine(IEnumerator routine)
    {
        StopJoinRoutine();
        joinRoutine = StartRoutine(routine);
    }

    // One way into a room at a time: a new one stops the earlier routine and its client.
    private void StopJoinRoutine()
    {
        StopRoutine(joinRoutine);
        joinRoutine = null;
        connector?.Cancel();
    }

    private void OpenConnecting() =>
        OpenPopup<PopupLoadingButton>(MenuPopupTemplates.LoadingButton, popup =>
        {
            popup.text!.Text = ConnectingText;
            popup.buttonText!.Text = "Cancel";
            popup.button!.onClickEvent.Add(() =>
            {
                StopJoinRoutine();
                popup.Close();
            });
        }, darkenBackground: true);

    /// <summary>The connector gave up: the popup goes and the player hears why (nothing happens once the screen is gone).</summary>
    public void OnConnectFailedNotice(string reason)
    {
        if (!IsAlive)
            return;
        ClosePopup();
        ShowAlert(reason);
    }

    /// <summary>A new client manager for this world, with the lobby as its offline scene (an earlier one may carry a finished match's settings).</summary>
    private GameNetworkManager FreshClientManager() => new MatchClientNetworkManager(World) { OfflineScene = SceneName };
}
