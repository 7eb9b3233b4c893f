namespace Tessary;

/// <summary>
/// Names one random stream of a match. Every ability resolution draws from its own stream, derived
/// from the match seed and this key, so both sides pick alike even when they resolve plays in
/// different orders:
/// <list type="bullet">
/// <item>the acting player's network identity, the library card id and instance id of the card, and the
/// ability's position in the library card's abilities;</item>
/// <item><see cref="Occurrence"/>: how many times this solver has resolved that same ability for that same
/// actor and card before (counted when the ability matches, whether or not it finds targets), so a turn
/// trigger that fires every turn draws afresh each time;</item>
/// <item>the draw number within the resolution is the position in the stream.</item>
/// </list>
/// Draws made outside any ability resolution come from one sequential stream of the seed and carry
/// <see cref="Loose"/> as their key.
/// </summary>
public readonly record struct ResolutionKey(uint ActorNetId, int CardId, int CardInstanceId, int AbilityIndex, int Occurrence)
{
    /// <summary>The key of draws made outside any ability resolution.</summary>
    public static ResolutionKey Loose => new(0, -1, -1, -1, -1);

    public bool IsLoose => this == Loose;

    /// <summary>The first state of this key's stream for a match seed.</summary>
    public ulong StreamState(int seed)
    {
        ulong h = DeterministicRandom.Mix((ulong)(uint)seed ^ 0x5E5A_17E5_0000_0000);
        h = DeterministicRandom.Combine(h, ActorNetId);
        h = DeterministicRandom.Combine(h, (uint)CardId);
        h = DeterministicRandom.Combine(h, (uint)CardInstanceId);
        h = DeterministicRandom.Combine(h, (uint)AbilityIndex);
        return DeterministicRandom.Combine(h, (uint)Occurrence);
    }

    public override string ToString() => IsLoose
        ? "loose"
        : $"actor {ActorNetId} card {CardId}#{CardInstanceId} ability {AbilityIndex} occurrence {Occurrence}";
}
