using Tessary.Networking.Messages.Internal;

namespace Tessary.Networking.Messages;

/// <summary>
/// The message types one side knows, by id. The layer's own messages are always in it; every type the
/// game registers, sends or handles is added, and two types with one id fail at once, naming both.
/// Build it at start-up (<see cref="Register{T}"/> for each type), so a collision stops the program there.
/// </summary>
public sealed class MessageRegistry
{
    private static readonly Dictionary<ushort, Type> LayerIds = new()
    {
        [HelloMessage.MessageId] = typeof(HelloMessage),
        [HelloResultMessage.MessageId] = typeof(HelloResultMessage),
        [SceneMessage.MessageId] = typeof(SceneMessage),
        [ReadyMessage.MessageId] = typeof(ReadyMessage),
        [AddPlayerMessage.MessageId] = typeof(AddPlayerMessage),
        [SpawnMessage.MessageId] = typeof(SpawnMessage),
        [DestroyMessage.MessageId] = typeof(DestroyMessage),
        [PingMessage.MessageId] = typeof(PingMessage),
        [PongMessage.MessageId] = typeof(PongMessage),
        [CloseMessage.MessageId] = typeof(CloseMessage),
    };

    private readonly Dictionary<ushort, Type> types = new();
    private string? protocolVersion;

    /// <summary>The ids of the layer's own messages (the dictionary initialiser above fails if two collide).</summary>
    public static IReadOnlyDictionary<ushort, Type> LayerMessageIds => LayerIds;

    public static bool IsLayerMessage(ushort id) => LayerIds.ContainsKey(id);

    public IReadOnlyDictionary<ushort, Type> GameTypes => types;

    /// <summary>
    /// The fingerprint of everything this side can send or handle, the layer's messages included: the
    /// protocol version a hello carries unless one is set by hand.
    /// </summary>
    public string ProtocolVersion => protocolVersion ??= ProtocolFingerprint.Of(LayerIds.Concat(types));

    /// <summary>Adds a game message type; throws when its id is the layer's or another type's.</summary>
    public void Register<T>()
        where T : INetMessage<T>
    {
        ushort id = T.MessageId;
        if (types.TryGetValue(id, out Type? known))
        {
            if (known == typeof(T))
                return;
            throw new InvalidOperationException(
                $"Message id 0x{id:X4} of {typeof(T).Name} is already taken by {known.Name}.");
        }

        if (LayerIds.TryGetValue(id, out Type? layer))
        {
            if (layer == typeof(T))
                return;
            throw new InvalidOperationException(
                $"Message id 0x{id:X4} of {typeof(T).Name} is the networking layer's own {layer.Name}.");
        }

        types.Add(id, typeof(T));
        protocolVersion = null;
    }

    public bool IsKnown(ushort id) => types.ContainsKey(id) || LayerIds.ContainsKey(id);
}
