/*
 * Gives the tests a small message holding an identity and a text that may be null, written and
 * read through the same two fields.
 */
using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Support;

/// <summary>Carries an identity, like the game's messages that name a player.</summary>
public sealed record NoticeMessage(NetId Recipient, string? Text) : INetMessage<NoticeMessage>
{
    public static ushort MessageId { get; } = Tessary.Networking.Wire.MessageId.Compute("Tests.NoticeMessage");

    public static NoticeMessage Deserialize(NetReader reader) => new(reader.ReadIdentity(), reader.ReadString());

    /// <summary>
    /// Must write the fields in the order Deserialize reads them, as nothing on the wire names
    /// them.
    /// </summary>
    public void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(Recipient);
        writer.WriteString(Text);
    }
}
