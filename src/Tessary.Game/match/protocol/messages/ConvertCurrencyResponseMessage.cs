/*
 * Tells the requester whether a conversion or transfer succeeded, with an optional text, reading
 * the fields back in the order they were written.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The answer to a conversion or transfer request.</summary>
public struct ConvertCurrencyResponseMessage : INetMessage<ConvertCurrencyResponseMessage>
{
    public bool success;
    /// <summary>
    /// May be null; it is written whatever success says, so both outcomes share one layout.
    /// </summary>
    public string? message;
    public NetId playerNetId; // the requester

    public static ushort MessageId { get; } = GameMessages.IdOf("ConvertCurrencyResponseMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteBool(success);
        writer.WriteString(message);
        writer.WriteIdentity(playerNetId);
    }

    public static ConvertCurrencyResponseMessage Deserialize(NetReader reader) => new()
    {
        success = reader.ReadBool(),
        message = reader.ReadString(),
        playerNetId = reader.ReadIdentity(),
    };
}
