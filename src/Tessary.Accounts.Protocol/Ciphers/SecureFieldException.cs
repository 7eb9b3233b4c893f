namespace Trevid.Varnel;

/// <summary>A secure field that does not decode; it says nothing about why.</summary>
public sealed class SecureFieldException() : Exception("A secure field could not be read.");
