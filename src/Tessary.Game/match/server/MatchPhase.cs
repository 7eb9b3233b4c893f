namespace Tessary;

/// <summary>Where a match stands; every request the server gets is checked against it.</summary>
public enum MatchPhase
{
    /// <summary>Players register; the match has not started.</summary>
    Waiting = 0,

    /// <summary>A round's buy/sell phase runs (or has just ended and the round's first turn is about to start).</summary>
    BuySell = 1,

    /// <summary>The player at <see cref="Server.currentPlayerIndex"/> has its turn.</summary>
    Turn = 2,

    /// <summary>The match ended; nothing more is accepted.</summary>
    Finished = 3,
}
