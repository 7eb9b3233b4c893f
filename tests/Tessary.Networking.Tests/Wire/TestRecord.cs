using Tessary.Networking.Wire;

namespace Tessary.Networking.Tests.Wire;

/// <summary>A one-field nullable record for the writer and reader tests.</summary>
internal sealed class TestRecord : INetRecord<TestRecord>
{
    public int value;

    public static int MinWireSize => 4;

    public void Write(NetWriter writer) => writer.WriteInt32(value);

    public static TestRecord Read(NetReader reader) => new() { value = reader.ReadInt32() };
}
