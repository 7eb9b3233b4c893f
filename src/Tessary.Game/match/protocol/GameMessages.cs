using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>
/// The game's message ids. Each id is hashed from the literal "Tessary." + type name, never from
/// reflection, so moving a type to another C# namespace or nesting it cannot change the wire.
/// The networking layer checks at start-up that these and its own ids are pairwise distinct.
/// </summary>
public static class GameMessages
{
    public const string Namespace = "Tessary.";

    /// <summary>Requests first (client to server), then notices (server to clients).</summary>
    public static IReadOnlyList<GameMessageEntry> All { get; } =
    [
        Entry<RegisterPlayerMessage>("RegisterPlayerMessage"),
        Entry<HostStartMessage>("HostStartMessage"),
        Entry<StopTurnMessage>("StopTurnMessage"),
        Entry<MoveCardMessage>("MoveCardMessage"),
        Entry<FightPlayerMessage>("FightPlayerMessage"),
        Entry<FightCreatureMessage>("FightCreatureMessage"),
        Entry<ActivateAbilityMessage>("ActivateAbilityMessage"),
        Entry<ConvertCurrencyRequestMessage>("ConvertCurrencyRequestMessage"),
        Entry<TransferCurrencyRequestMessage>("TransferCurrencyRequestMessage"),
        Entry<StealMessage>("StealMessage"),
        Entry<PlayerReadyMessage>("PlayerReadyMessage"),
        Entry<PlayerJoinedMessage>("PlayerJoinedMessage"),
        Entry<StartGameMessage>("StartGameMessage"),
        Entry<StartBuySellPhaseMessage>("StartBuySellPhaseMessage"),
        Entry<StartTurnMessage>("StartTurnMessage"),
        Entry<EndTurnMessage>("EndTurnMessage"),
        Entry<EndGameMessage>("EndGameMessage"),
        Entry<CardMovedMessage>("CardMovedMessage"),
        Entry<PlayerAttackedMessage>("PlayerAttackedMessage"),
        Entry<CreatureAttackedMessage>("CreatureAttackedMessage"),
        Entry<PlayerDrewCardsMessage>("PlayerDrewCardsMessage"),
        Entry<OpponentDrewCardsMessage>("OpponentDrewCardsMessage"),
        Entry<OpponentLeftMessage>("OpponentLeftMessage"),
        Entry<UpdateWalletsMessage>("UpdateWalletsMessage"),
        Entry<ConvertCurrencyResponseMessage>("ConvertCurrencyResponseMessage"),
        Entry<StealTargetMessage>("StealTargetMessage"),
        Entry<PlayerReadyResponse>("PlayerReadyResponse"),
    ];

    public static ushort IdOf(string typeName) => MessageId.Compute(Namespace + typeName);

    /// <summary>
    /// Throws when two of the game's ids, or a game id and one of <paramref name="otherIds"/>
    /// (name and id of each of the layer's own messages), are equal.
    /// </summary>
    public static void EnsureDistinct(IEnumerable<KeyValuePair<string, ushort>> otherIds)
    {
        var owners = new Dictionary<ushort, string>();
        IEnumerable<KeyValuePair<string, ushort>> game = All.Select(static e => KeyValuePair.Create(e.Name, e.Id));
        foreach ((string name, ushort id) in game.Concat(otherIds))
        {
            if (!owners.TryAdd(id, name))
                throw new InvalidOperationException($"Message id 0x{id:X4} of {name} is already taken by {owners[id]}.");
        }
    }

    private static GameMessageEntry Entry<T>(string typeName)
        where T : INetMessage<T> => new(Namespace + typeName, T.MessageId, typeof(T));
}
