namespace Tessary;

/// <summary>
/// The notices the authoritative solver and the market effects send to players. The match server
/// implements it over its connections; the solver never sees a network message.
/// </summary>
public interface IMatchSender
{
    /// <summary>Tells the drawer which cards it drew, in draw order.</summary>
    void SendDrawnCards(PlayerInfo drawer, IReadOnlyList<RuntimeCard> cards);

    /// <summary>Tells <paramref name="recipient"/> that its opponent drew <paramref name="count"/> cards.</summary>
    void SendOpponentDrew(PlayerInfo recipient, int count);

    /// <summary>Sends both wallets of <paramref name="player"/> to every client.</summary>
    void BroadcastWallets(PlayerInfo player);
}
