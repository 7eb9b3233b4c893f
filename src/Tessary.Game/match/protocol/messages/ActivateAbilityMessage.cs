/*
 * Carries one ability activation over the network. Serialize and Deserialize must handle the four
 * fields in the same order, because no field name is passed along.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>An activated ability of a card. Travels both ways: the server passes the request on unchanged.</summary>
public struct ActivateAbilityMessage : INetMessage<ActivateAbilityMessage>
{
    public NetId playerNetId;
    public int zoneId;
    public int cardInstanceId;
    public int abilityIndex;

    /// <summary>
    /// Hashed from this literal, so renaming the struct keeps the id, while editing the string
    /// changes the hash input.
    /// </summary>
    public static ushort MessageId { get; } = GameMessages.IdOf("ActivateAbilityMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteInt32(zoneId);
        writer.WriteInt32(cardInstanceId);
        writer.WriteInt32(abilityIndex);
    }

    public static ActivateAbilityMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        zoneId = reader.ReadInt32(),
        cardInstanceId = reader.ReadInt32(),
        abilityIndex = reader.ReadInt32(),
    };
}
