namespace Tessary.Networking.Wire;

public static class WireLimits
{
    /// <summary>The most UTF-8 bytes a string may carry (its length field holds the count plus one).</summary>
    public const int MaxStringBytes = 65534;

    /// <summary>The most elements an array or list may carry.</summary>
    public const int MaxElements = 16777216;

    /// <summary>The largest message a transport accepts; a bigger frame drops the peer that sent it.</summary>
    public const int MaxMessageBytes = 1 << 20;
}
