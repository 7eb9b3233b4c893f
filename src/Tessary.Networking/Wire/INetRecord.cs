namespace Tessary.Networking.Wire;

/// <summary>
/// A record that writes its own fields in wire order and reads them back. <see cref="MinWireSize"/>
/// is the fewest bytes one record can take, so a reader can refuse an element count that the bytes
/// left could never hold before it allocates anything.
/// </summary>
public interface INetRecord<TSelf>
    where TSelf : INetRecord<TSelf>
{
    static abstract int MinWireSize { get; }

    void Write(NetWriter writer);

    static abstract TSelf Read(NetReader reader);
}
