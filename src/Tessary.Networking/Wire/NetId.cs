namespace Tessary.Networking.Wire;

/// <summary>
/// A network identity on the wire: the object's id (0 for none) and, after reading, the object the
/// receiving side has spawned under that id, if any.
/// </summary>
public readonly record struct NetId(uint Value, object? Object = null)
{
    public static NetId None => default;

    public bool IsNone => Value == 0;

    public static implicit operator NetId(uint value) => new(value);

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
