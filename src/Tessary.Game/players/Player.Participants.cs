namespace Tessary;

/// <summary>
/// One object per participant on a client: the joined entries of <see cref="GameState.players"/> for this
/// player and its opponent are <see cref="playerInfo"/> and <see cref="opponentInfo"/> themselves, so what
/// the snapshots reconcile, what the solver resolves on and what the wallet notices set is one state.
/// </summary>
public partial class Player
{
    /// <summary>
    /// The object a join of <paramref name="joinedNetId"/> is recorded in: this player's own join takes
    /// <see cref="playerInfo"/>, the first other join the opponent's object; later joins get their own.
    /// </summary>
    private PlayerInfo ParticipantForJoin(uint joinedNetId)
    {
        if (joinedNetId == netId && !gameState.players.Contains(playerInfo))
            return Prepared(playerInfo);
        if (joinedNetId != netId && !gameState.players.Contains(opponentInfo))
            return Prepared(opponentInfo);
        return MatchPieces.NewPlayer(Config);
    }

    /// <summary>A reconciled object gets the rules' stats and zones if the local-player start has not given them.</summary>
    private PlayerInfo Prepared(PlayerInfo info)
    {
        if (info.stats.Count == 0)
            MatchPieces.AddPlayerStats(info, Config);
        if (info.zones.Count == 0)
            MatchPieces.AddZones(info, Config);
        return info;
    }

    /// <summary>
    /// Makes the joined entries named by a pair of snapshots the reconciled objects, before the snapshots
    /// are loaded: an entry that is another object hands its identity and wallets over and is replaced.
    /// </summary>
    private void BindParticipants(uint ownNetId, uint opponentNetId)
    {
        Bind(playerInfo, ownNetId);
        if (opponentNetId == ownNetId)
            return;
        int index = gameState.players.FindIndex(p => p.netId == opponentNetId);
        if (index >= 0 && !ReferenceEquals(gameState.players[index], opponentInfo) && gameState.players.Contains(opponentInfo))
        {
            // The opponent the snapshots name changed while the old one still plays (more than two
            // players): the new one's entry is already a whole participant, so it becomes the opponent.
            opponentInfo = gameState.players[index];
            return;
        }

        Bind(opponentInfo, opponentNetId);
    }

    private void Bind(PlayerInfo reconciled, uint participantNetId)
    {
        int index = gameState.players.FindIndex(p => p.netId == participantNetId);
        if (index < 0 || ReferenceEquals(gameState.players[index], reconciled))
            return;
        int held = gameState.players.FindIndex(p => ReferenceEquals(p, reconciled));
        if (held >= 0)
            gameState.players[held] = Detached(reconciled);
        PlayerInfo entry = gameState.players[index];
        Prepared(reconciled);
        reconciled.id = entry.id;
        reconciled.netId = entry.netId;
        reconciled.connectionId = entry.connectionId;
        reconciled.nickname = entry.nickname;
        reconciled.avatar = entry.avatar;
        reconciled.isHuman = entry.isHuman;
        reconciled.isConnected = entry.isConnected;
        TakeWallets(reconciled, entry);
        gameState.players[index] = reconciled;
    }

    /// <summary>
    /// A stand-in for the participant a reconciled object was wrongly joined as: its identity and wallets,
    /// fresh stats and zones.
    /// </summary>
    private PlayerInfo Detached(PlayerInfo taken)
    {
        PlayerInfo stand = MatchPieces.NewPlayer(Config);
        stand.id = taken.id;
        stand.netId = taken.netId;
        stand.avatar = taken.avatar;
        stand.nickname = taken.nickname;
        TakeWallets(stand, taken);
        return stand;
    }

    /// <summary>The balance objects themselves move over, with whatever listens to them.</summary>
    private static void TakeWallets(PlayerInfo into, PlayerInfo from)
    {
        foreach ((Currency currency, CurrencyBalance balance) in from.exchangeWalletBalances)
            into.exchangeWalletBalances[currency] = balance;
        foreach ((Currency currency, CurrencyBalance balance) in from.coldWalletBalances)
            into.coldWalletBalances[currency] = balance;
    }
}
