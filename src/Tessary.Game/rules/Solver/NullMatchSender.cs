/*
 * Drops draw and wallet notices; SolverContext uses it unless a Sender is set, and ForClient sets
 * none, so replicas built there send nothing.
 */
namespace Tessary;

/// <summary>Sends nothing: a solver with no network.</summary>
public sealed class NullMatchSender : IMatchSender
{
    public static readonly NullMatchSender Instance = new();

    public void SendDrawnCards(PlayerInfo drawer, IReadOnlyList<RuntimeCard> cards)
    {
    }

    public void SendOpponentDrew(PlayerInfo recipient, int count)
    {
    }

    public void BroadcastWallets(PlayerInfo player)
    {
    }
}
