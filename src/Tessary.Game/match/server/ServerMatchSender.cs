namespace Tessary;

/// <summary>The authoritative solver's notices, sent through the match server: draws to their owners only, wallets to all.</summary>
internal sealed class ServerMatchSender(Server server) : IMatchSender
{
    public void SendDrawnCards(PlayerInfo drawer, IReadOnlyList<RuntimeCard> cards) =>
        server.SafeSendToClient(drawer, new PlayerDrewCardsMessage
        {
            playerNetId = drawer.netId,
            cards = [.. cards.Select(NetworkingUtils.GetNetCard)],
        });

    public void SendOpponentDrew(PlayerInfo recipient, int count) =>
        server.SafeSendToClient(recipient, new OpponentDrewCardsMessage { playerNetId = recipient.netId, numCards = count });

    public void BroadcastWallets(PlayerInfo player) => server.BroadcastWallets(player);
}
