namespace Tessary.Networking.Wire;

/// <summary>A value cannot be put on the wire (text too long, an unpaired surrogate, too many elements).</summary>
public sealed class NetWriteException(string message) : Exception(message);
