namespace Tessary.Networking.Wire;

/// <summary>The one error a reader raises: the bytes are not a well-formed message.</summary>
public sealed class NetReadException(string message) : Exception(message);
