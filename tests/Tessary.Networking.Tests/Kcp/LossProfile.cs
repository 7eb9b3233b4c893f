namespace Tessary.Networking.Tests.Kcp;

/// <summary>What a <see cref="LossyUdpRelay"/> does to each datagram, in each direction on its own.</summary>
public sealed record LossProfile
{
    /// <summary>Share of datagrams dropped, 0 to 1.</summary>
    public double Loss { get; init; }

    /// <summary>Share of the datagrams kept that are held back long enough for later ones to overtake them.</summary>
    public double Reorder { get; init; }

    public int DelayMs { get; init; }

    /// <summary>Extra hold of a reordered datagram, drawn evenly from 1 to this.</summary>
    public int ReorderDelayMs { get; init; } = 15;

    public static LossProfile Clean { get; } = new();

    public static LossProfile Lossy(double loss) => new() { Loss = loss, Reorder = 0.1, DelayMs = 1 };
}
