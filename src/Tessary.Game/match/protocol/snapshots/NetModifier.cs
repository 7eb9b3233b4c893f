/*
 * Carries a modifier as two int32 values, eight bytes in all, written and read in the same order.
 */
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>One stat modifier on the wire; a duration of 0 is permanent.</summary>
public struct NetModifier : INetRecord<NetModifier>
{
    public int value;
    public int duration;

    /// <summary>
    /// Both arguments are ints, so a swap compiles: (3, 0) is a permanent 3, (0, 3) a zero with
    /// duration 3.
    /// </summary>
    public NetModifier(int value, int duration)
    {
        this.value = value;
        this.duration = duration;
    }

    public static int MinWireSize => 8;

    public readonly void Write(NetWriter writer)
    {
        writer.WriteInt32(value);
        writer.WriteInt32(duration);
    }

    public static NetModifier Read(NetReader reader) => new()
    {
        value = reader.ReadInt32(),
        duration = reader.ReadInt32(),
    };
}
