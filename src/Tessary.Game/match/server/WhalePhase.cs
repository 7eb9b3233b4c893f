namespace Tessary;

/// <summary>
/// The whale step of a round's first turn, as the server allows it: the player holding that turn may play
/// the top whale card once, and once more after "Mid Game", before it does anything else in the turn.
/// Every other turn, and every other player, has no whale plays.
/// </summary>
public sealed class WhalePhase
{
    private uint holderNetId;
    private int allowance;

    /// <summary>Opens the step for the player of a round's first turn.</summary>
    public void Open(PlayerInfo player)
    {
        holderNetId = player.netId;
        allowance = 1;
    }

    /// <summary>The turn ended, or its player did something else: no more whale plays this turn.</summary>
    public void Close()
    {
        holderNetId = 0;
        allowance = 0;
    }

    /// <summary>Closes the step when <paramref name="player"/> holds it (its first other action).</summary>
    public void CloseFor(PlayerInfo player)
    {
        if (player.netId == holderNetId)
            Close();
    }

    public bool IsOpenFor(PlayerInfo player) => allowance > 0 && player.netId == holderNetId;

    /// <summary>Uses one whale play for <paramref name="card"/>; "Mid Game" earns the next one.</summary>
    public void Take(Card card)
    {
        allowance--;
        if (string.Equals(card.name, SharedZoneBuilder.MidGameName, StringComparison.OrdinalIgnoreCase))
            allowance++;
    }
}
