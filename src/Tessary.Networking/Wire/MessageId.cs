namespace Tessary.Networking.Wire;

/// <summary>
/// Message ids: 32-bit FNV-1a over the low byte of each character of the namespace-qualified type
/// name, folded to 16 bits. Callers pass the literal name ("Tessary.StartGameMessage"), never one
/// taken from reflection, so renaming a C# namespace cannot change the wire.
/// </summary>
public static class MessageId
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static ushort Compute(string qualifiedName)
    {
        uint hash = OffsetBasis;
        foreach (char c in qualifiedName)
        {
            hash ^= (byte)c;
            hash = unchecked(hash * Prime);
        }

        return (ushort)((hash ^ (hash >> 16)) & 0xFFFF);
    }
}
