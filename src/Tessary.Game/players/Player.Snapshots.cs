/*
 * Brings this client's copy of the match in line with what the server reports. For each player,
 * LoadPlayerStates runs over the stats, then the static zones, then the dynamic ones. A zone's
 * listed cards are reconciled by instance id: unlisted cards leave, held ones keep their object,
 * new ones are built and added, and the order is matched. Stats and zones are found by id in the
 * PlayerInfo dictionaries, so the zones have to exist before a snapshot arrives. Shared piles take
 * another path and are rebuilt whole each time.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary;

public partial class Player
{
    /// <summary>
    /// Settles both reconciled players with the server's snapshots (this participant first): counters,
    /// stats, and the cards of every zone the snapshot lets this viewer see. Stat triggers stay quiet
    /// while it runs; the stats' own listeners hear every change.
    /// </summary>
    public void LoadPlayerStates(NetPlayerInfo playerState, NetPlayerInfo opponentState)
    {
        BindParticipants(playerState.netId.Value, opponentState.netId.Value);
        using TriggerPause pause = effectSolver?.PauseTriggers() ?? default;
        LoadPlayerState(playerState, playerInfo);
        LoadPlayerState(opponentState, opponentInfo);
    }

    private void LoadPlayerState(NetPlayerInfo snapshot, PlayerInfo info)
    {
        info.currentCardInstanceId = snapshot.currentCardInstanceId;
        info.netId = snapshot.netId.Value;
        // A null list counts as empty here and for the zones below: what the snapshot does not
        // mention stays as it was.
        foreach (NetStat netStat in snapshot.stats ?? [])
            LoadPlayerStat(info, netStat);
        foreach (NetStaticZone zone in snapshot.staticZones ?? [])
            LoadStaticZone(info, zone);
        foreach (NetDynamicZone zone in snapshot.dynamicZones ?? [])
            LoadDynamicZone(info, zone);
    }

    private void LoadPlayerStat(PlayerInfo info, NetStat netStat)
    {
        if (!info.stats.TryGetValue(netStat.statId, out Stat? stat))
        {
            Log.Warn($"A snapshot of player {info.id} carries stat {netStat.statId}, which this copy lacks; added.");
            Stat added = NetworkingUtils.GetRuntimeStat(netStat);
            added.name = Config.playerStats.FirstOrDefault(s => s.id == netStat.statId)?.name ?? "";
            info.AddStat(added);
            return;
        }

        // Read before Overwrite, which changes the same Stat object in place; afterwards the old
        // value could no longer be given to the listeners.
        int before = stat.effectiveValue;
        Overwrite(stat, netStat);
        if (stat.HasListeners)
            stat.RaiseValueChanged(before, stat.effectiveValue);
    }

    /// <summary>Original value, base (through the setter), limits and a fresh modifier list.</summary>
    private static void Overwrite(Stat stat, NetStat netStat)
    {
        stat.originalValue = netStat.originalValue;
        stat.baseValue = netStat.baseValue;
        stat.minValue = netStat.minValue;
        stat.maxValue = netStat.maxValue;
        var modifiers = new List<Modifier>(netStat.modifiers?.Length ?? 0);
        foreach (NetModifier modifier in netStat.modifiers ?? [])
            modifiers.Add(new Modifier(modifier.value, modifier.duration));
        // The list is swapped, not merged, so loading a snapshot with one +2 modifier twice still
        // leaves one modifier, and those the server dropped disappear.
        stat.modifiers = modifiers;
    }

    private void LoadStaticZone(PlayerInfo info, NetStaticZone snapshot)
    {
        if (!info.zones.TryGetValue(snapshot.zoneId, out RuntimeZone? zone))
        {
            Log.Warn($"A snapshot of player {info.id} names zone {snapshot.zoneId}, which this copy lacks; ignored.");
            return;
        }

        // Null and empty differ: a null list leaves the held cards alone and only the count below
        // is taken, while an empty list removes every card.
        if (snapshot.cards is { } cards)
        {
            RemoveMissing(zone, cards.Select(c => c.instanceId));
            foreach (NetStaticCard netCard in cards)
            {
                // A card already held is left untouched, since a static entry is read only for its
                // ids. This also skips a second entry with the same instance id.
                if (FindCard(zone, netCard.instanceId) is not null)
                    continue;
                RuntimeCard card = CreateRuntimeCard();
                card.ownerPlayer = info;
                card.cardId = netCard.cardId;
                card.instanceId = netCard.instanceId;
                zone.AddCard(card);
            }

            OrderLike(zone, cards.Select(c => (c.cardId, c.instanceId)));
        }

        // Set last so that the server's count stands over any counting done while cards were added
        // or removed. It need not equal the list's length: with null cards and numCards 5, the
        // list stays as it is and the count becomes 5.
        zone.numCards = snapshot.numCards;
    }

    private void LoadDynamicZone(PlayerInfo info, NetDynamicZone snapshot)
    {
        if (!info.zones.TryGetValue(snapshot.zoneId, out RuntimeZone? zone))
        {
            Log.Warn($"A snapshot of player {info.id} names zone {snapshot.zoneId}, which this copy lacks; ignored.");
            return;
        }

        if (snapshot.cards is { } cards)
        {
            RemoveMissing(zone, cards.Select(c => c.instanceId));
            foreach (NetCard netCard in cards)
            {
                // A held card is updated in place and does not go through the solver's set-up
                // again; that happens in AddSnapshotCard, once the card is new to this zone.
                if (FindCard(zone, netCard.instanceId) is { } held)
                    UpdateCard(held, netCard);
                else
                    AddSnapshotCard(info, zone, netCard);
            }

            OrderLike(zone, cards.Select(c => (c.cardId, c.instanceId)));
        }

        zone.numCards = snapshot.numCards;
    }

    /// <summary>
    /// Stats are merged by id, so one the snapshot omits stays on the card. Keywords are cleared
    /// and refilled, so one it omits is gone.
    /// </summary>
    private void UpdateCard(RuntimeCard card, NetCard netCard)
    {
        foreach (NetStat netStat in netCard.stats ?? [])
        {
            if (card.stats.TryGetValue(netStat.statId, out Stat? stat))
                Overwrite(stat, netStat);
            else
                AddCardStat(card, netStat); // a card that came through a zone without stats
        }

        card.keywords.Clear();
        foreach (NetKeyword keyword in netCard.keywords ?? [])
            card.AddKeyword(keyword.keywordId, keyword.valueId);
    }

    private void AddSnapshotCard(PlayerInfo info, RuntimeZone zone, NetCard netCard)
    {
        RuntimeCard card = BuildCard(netCard);
        card.ownerPlayer = info;
        foreach (NetKeyword keyword in netCard.keywords ?? [])
            card.AddKeyword(keyword.keywordId, keyword.valueId);
        // The card joins the zone with its ids, stats, owner and keywords in place, so whatever
        // AddCard sets off sees it complete. The solver gets it afterwards, if there is one.
        zone.AddCard(card);
        effectSolver?.SetDestroyConditions(card);
        effectSolver?.SetTriggers(card);
    }

    /// <summary>A card from <see cref="CreateRuntimeCard"/> with the snapshot's ids and stats (by id and by the library's stat name).</summary>
    protected RuntimeCard BuildCard(NetCard netCard)
    {
        RuntimeCard card = CreateRuntimeCard();
        // The card id has to be set before the stats: AddCardStat looks up each stat's name by it.
        card.cardId = netCard.cardId;
        card.instanceId = netCard.instanceId;
        foreach (NetStat netStat in netCard.stats ?? [])
            AddCardStat(card, netStat);
        return card;
    }

    /// <summary>The keywords of <paramref name="netCard"/> that <paramref name="card"/> lacks, added to it (a pile card's travel with its play).</summary>
    protected static void AddMissingKeywords(RuntimeCard card, NetCard netCard)
    {
        foreach (NetKeyword keyword in netCard.keywords ?? [])
        {
            // Both ids must match to count as present: a card holding (4, 1) still gains (4, 2).
            if (!card.keywords.Any(k => k.keywordId == keyword.keywordId && k.valueId == keyword.valueId))
                card.keywords.Add(new RuntimeKeyword(keyword.keywordId, keyword.valueId));
        }
    }

    private void AddCardStat(RuntimeCard card, NetStat netStat)
    {
        Stat stat = NetworkingUtils.GetRuntimeStat(netStat);
        // The same Stat object goes under its id and, below, its name, so a later Overwrite shows
        // through both. Without a name in the card library it is reachable by id only.
        card.stats[stat.statId] = stat;
        string? name = Config.GetCard(card.cardId)?.stats.FirstOrDefault(s => s.statId == stat.statId)?.name;
        if (name is null)
            return;
        stat.name = name;
        card.namedStats[name] = stat;
    }

    private static void RemoveMissing(RuntimeZone zone, IEnumerable<int> kept)
    {
        var keep = new HashSet<int>(kept);
        // ToList finishes the search before the first removal, as RemoveCard changes the list
        // being searched. With 7, 8, 9 held and 7, 9 kept, only 8 goes.
        foreach (RuntimeCard card in zone.cards.Where(c => !keep.Contains(c.instanceId)).ToList())
            zone.RemoveCard(card);
    }

    /// <summary>Puts the zone's cards in the snapshot's order (a card re-added at the end goes back to its place), without events.</summary>
    private static void OrderLike(RuntimeZone zone, IEnumerable<(int CardId, int InstanceId)> order)
    {
        var position = new Dictionary<(int, int), int>();
        // Count is read before the entry is added, giving places 0, 1, 2 and so on; a repeated
        // pair keeps its first place.
        foreach ((int cardId, int instanceId) in order)
            position.TryAdd((cardId, instanceId), position.Count);
        // Cards without a place sort to the end, and the stable sort keeps their present order.
        // The result is a full copy because the next line empties the source; the zone keeps its
        // own list object.
        List<RuntimeCard> sorted = [.. zone.cards.OrderBy(c => position.GetValueOrDefault((c.cardId, c.instanceId), int.MaxValue))];
        zone.cards.Clear();
        zone.cards.AddRange(sorted);
    }

    private static RuntimeCard? FindCard(RuntimeZone zone, int instanceId) =>
        zone.cards.FirstOrDefault(c => c.instanceId == instanceId);

    /// <summary>Replaces the whale pile with the received one.</summary>
    public void LoadSharedZone(NetSharedZone netZone) => gameState.sharedZone = BuildSharedZone(netZone);

    /// <summary>Replaces every received market pile, stored under its zone name.</summary>
    public void LoadSharedZones(IEnumerable<NetSharedZone?> netZones)
    {
        foreach (NetSharedZone? netZone in netZones)
        {
            if (netZone is null)
                continue;
            RuntimeZone zone = BuildSharedZone(netZone);
            // Piles without a configured name share the empty key, so the last one received is
            // kept.
            gameState.sharedZones[zone.name ?? ""] = zone;
        }
    }

    /// <summary>
    /// A fresh pile: cards with no owner, appended without events and without counting, so a shared
    /// pile's counter stays 0 on clients (views count the list).
    /// </summary>
    private RuntimeZone BuildSharedZone(NetSharedZone netZone)
    {
        NetCard[] cards = netZone.cards ?? [];
        var zone = new RuntimeZone
        {
            zoneId = netZone.zoneId,
            name = Config.gameZones.FirstOrDefault(z => z.id == netZone.zoneId)?.name,
            maxCards = cards.Length,
        };
        foreach (NetCard netCard in cards)
        {
            // Made directly, not through CreateRuntimeCard, so a subclass's override has no part
            // in shared piles. The card id is again set ahead of the stats.
            var card = new RuntimeCard { cardId = netCard.cardId, instanceId = netCard.instanceId };
            foreach (NetStat netStat in netCard.stats ?? [])
                AddCardStat(card, netStat);
            foreach (NetKeyword keyword in netCard.keywords ?? [])
                card.keywords.Add(new RuntimeKeyword(keyword.keywordId, keyword.valueId));
            zone.cards.Add(card);
        }

        return zone;
    }
}
