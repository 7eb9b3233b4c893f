namespace Tessary.Engine.Hosting;

public enum HostMode
{
    /// <summary>Each frame advances every world's manual clock by a fixed step, as fast as the machine goes (tests, benchmarks).</summary>
    Stepped,

    /// <summary>Worlds run on the wall clock, paced to a frame rate (game server, deployed bots, the window).</summary>
    RealTime,
}
