using Tessary.Engine.Hosting;
using Tessary.Networking;
using Tessary.Networking.Messages;
using Tessary.Networking.Objects;

namespace Tessary;

/// <summary>
/// What every process that plays matches tells its network manager: the game's message types, how each
/// side makes the player object, and the player kind the server spawns for each connection.
/// </summary>
public static class MatchNetworkSetup
{
    public const string PlayerKind = "Player";
    public const string PlayerObjectName = "Player";

    /// <summary>Declares the game messages and makes <see cref="DemoPlayer"/> the player object on both sides.</summary>
    public static void Configure(NetworkManager manager) => Configure<DemoPlayer>(manager);

    /// <summary>As <see cref="Configure(NetworkManager)"/>, with <typeparamref name="TClientPlayer"/> on the client side (a headless bot's player).</summary>
    public static void Configure<TClientPlayer>(NetworkManager manager)
        where TClientPlayer : Player, new()
    {
        manager.DeclareMessages = DeclareMessages;
        manager.PlayerKind = PlayerKind;
        manager.ServerFactories.Register(PlayerKind, CreatePlayerObject<DemoPlayer>);
        manager.ClientFactories.Register(PlayerKind, CreatePlayerObject<TClientPlayer>);
    }

    /// <summary>A new scene object of the current world's scene carrying a player component.</summary>
    public static INetworkObject CreatePlayerObject<TPlayer>()
        where TPlayer : Player, new() =>
        World.Current.Scenes.Active.CreateEmpty(PlayerObjectName).AddComponent<TPlayer>();

    /// <summary>Adds the game's message types to a registry; two types with one id fail here.</summary>
    public static void DeclareMessages(MessageRegistry registry)
    {
        registry.Register<RegisterPlayerMessage>();
        registry.Register<HostStartMessage>();
        registry.Register<StopTurnMessage>();
        registry.Register<MoveCardMessage>();
        registry.Register<FightPlayerMessage>();
        registry.Register<FightCreatureMessage>();
        registry.Register<ActivateAbilityMessage>();
        registry.Register<ConvertCurrencyRequestMessage>();
        registry.Register<TransferCurrencyRequestMessage>();
        registry.Register<StealMessage>();
        registry.Register<PlayerReadyMessage>();
        registry.Register<PlayerJoinedMessage>();
        registry.Register<StartGameMessage>();
        registry.Register<StartBuySellPhaseMessage>();
        registry.Register<StartTurnMessage>();
        registry.Register<EndTurnMessage>();
        registry.Register<EndGameMessage>();
        registry.Register<CardMovedMessage>();
        registry.Register<PlayerAttackedMessage>();
        registry.Register<CreatureAttackedMessage>();
        registry.Register<PlayerDrewCardsMessage>();
        registry.Register<OpponentDrewCardsMessage>();
        registry.Register<OpponentLeftMessage>();
        registry.Register<UpdateWalletsMessage>();
        registry.Register<ConvertCurrencyResponseMessage>();
        registry.Register<StealTargetMessage>();
        registry.Register<PlayerReadyResponse>();
    }
}
