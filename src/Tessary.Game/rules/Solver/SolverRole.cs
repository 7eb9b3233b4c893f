namespace Tessary;

/// <summary>Whose copy of the match a solver works on.</summary>
public enum SolverRole
{
    /// <summary>A client's copy, settled by the server's snapshots.</summary>
    Replica = 0,

    /// <summary>The match server's copy: the one that sends the draw notices.</summary>
    Authoritative = 1,
}
