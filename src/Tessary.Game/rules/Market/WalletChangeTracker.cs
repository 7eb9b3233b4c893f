namespace Tessary;

/// <summary>
/// Notes which players' wallets changed, from the balances' change events, so the match server can send
/// each of them one wallet notice after a resolution. Only base changes count: modifiers never travel.
/// </summary>
public sealed class WalletChangeTracker
{
    private readonly HashSet<CurrencyBalance> watched = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<PlayerInfo> changed = new(ReferenceEqualityComparer.Instance);

    public bool HasChanges => changed.Count > 0;

    /// <summary>Starts listening to every balance of both wallets of each player not yet listened to.</summary>
    public void Watch(IEnumerable<PlayerInfo> players)
    {
        foreach (PlayerInfo player in players)
        {
            Watch(player, player.exchangeWalletBalances.Values);
            Watch(player, player.coldWalletBalances.Values);
        }
    }

    /// <summary>Forgets the changes noted so far (those made outside a resolution were sent by whoever made them).</summary>
    public void Forget() => changed.Clear();

    /// <summary>Records a change the balance events cannot show (a balance stored anew).</summary>
    public void MarkChanged(PlayerInfo player) => changed.Add(player);

    public bool HasChanged(PlayerInfo player) => changed.Contains(player);

    /// <summary>Sends the wallets of every changed player, in the players' order, and forgets the changes.</summary>
    public void Flush(IEnumerable<PlayerInfo> playersInOrder, IMatchSender sender)
    {
        if (changed.Count == 0)
            return;
        List<PlayerInfo> due = [.. playersInOrder.Where(changed.Contains)];
        changed.Clear();
        foreach (PlayerInfo player in due)
            sender.BroadcastWallets(player);
    }

    /// <summary>Sends the player's wallets now (when the order of notices matters) and forgets its changes.</summary>
    public void SendNow(PlayerInfo player, IMatchSender sender)
    {
        changed.Remove(player);
        sender.BroadcastWallets(player);
    }

    private void Watch(PlayerInfo player, IEnumerable<CurrencyBalance> balances)
    {
        foreach (CurrencyBalance balance in balances)
        {
            if (!watched.Add(balance))
                continue;
            balance.onValueChanged += (oldBase, _) =>
            {
                if (oldBase != balance.baseBalance)
                    changed.Add(player);
            };
        }
    }
}
