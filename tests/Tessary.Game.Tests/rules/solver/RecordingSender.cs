/*
 * Keeps the arguments of each IMatchSender call in lists, in call order, so a test can check what
 * the solver sent and to whom without a network.
 */
namespace Tessary.Tests.Rules.Solver;

/// <summary>Keeps every notice the solver sends.</summary>
public sealed class RecordingSender : IMatchSender
{
    public List<(PlayerInfo Drawer, int[] InstanceIds)> Drawn { get; } = [];

    public List<(PlayerInfo Recipient, int Count)> OpponentDrew { get; } = [];

    public List<PlayerInfo> Wallets { get; } = [];

    /// <summary>
    /// Copies the ids into a new array at the call, so later changes to the caller's list leave the
    /// record alone.
    /// </summary>
    public void SendDrawnCards(PlayerInfo drawer, IReadOnlyList<RuntimeCard> cards) =>
        Drawn.Add((drawer, cards.Select(c => c.instanceId).ToArray()));

    public void SendOpponentDrew(PlayerInfo recipient, int count) => OpponentDrew.Add((recipient, count));

    public void BroadcastWallets(PlayerInfo player) => Wallets.Add(player);
}
