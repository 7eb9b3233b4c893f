namespace Tessary;

/// <summary>How a client's match connection ended: on purpose (the player left, or the match was over) or not, and the server's reason when it gave one.</summary>
public sealed record MatchDeparture(bool Expected, string? ServerReason)
{
    /// <summary>The match server's words for a registration after the start.</summary>
    public const string AlreadyStartedReason = "This match has already started.";

    public bool RefusedAsLate => ServerReason == AlreadyStartedReason;
}
