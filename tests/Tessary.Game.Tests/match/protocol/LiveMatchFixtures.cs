/*
 * Builds the live objects that the snapshot conversion tests start from. Rules supplies the
 * library card, Card makes an instance of it with matching stat ids, ZoneWith fills a zone with
 * such cards, and Player gathers zones under one player. The ids and numbers are fixed because the
 * tests assert on them directly.
 */
namespace Tessary.Tests;

/// <summary>Small live match objects (rules, zones, cards, players) for the snapshot conversions.</summary>
internal static class LiveMatchFixtures
{
    public const int LibraryCardId = 12;
    public const int LifeStatId = 1;
    public const int AttackStatId = 2;

    /// <summary>Rules with one library card that has the stats "Life" and "Attack".</summary>
    public static GameConfiguration Rules(params GameZoneType[] zones)
    {
        var config = new GameConfiguration();
        config.gameZones.AddRange(zones);
        config.cards.Add(new Card
        {
            id = LibraryCardId,
            name = "Miner",
            stats = [new Stat { statId = LifeStatId, name = "Life" }, new Stat { statId = AttackStatId, name = "Attack" }],
        });
        return config;
    }

    public static GameZoneType Zone(int id, ZoneType type, ZoneOwnerVisibility owner, ZoneOpponentVisibility opponent) => new()
    {
        id = id,
        name = $"Zone{id}",
        type = type,
        ownerVisibility = owner,
        opponentVisibility = opponent,
    };

    /// <summary>
    /// The original value starts equal to the base, and the range is 0 to 20 unless a test changes
    /// it afterwards.
    /// </summary>
    public static Stat Stat(int statId, string name, int baseValue, params Modifier[] modifiers)
    {
        var stat = new Stat { statId = statId, name = name, originalValue = baseValue, minValue = 0, maxValue = 20, baseValue = baseValue };
        stat.modifiers.AddRange(modifiers);
        return stat;
    }

    public static RuntimeCard Card(int instanceId)
    {
        var card = new RuntimeCard { cardId = LibraryCardId, instanceId = instanceId };
        // Life has base 4 and a modifier of +2, so its effective value is 6 while its base stays
        // 4.
        card.AddStat(Stat(LifeStatId, "Life", 4, new Modifier(2, 0)));
        card.AddStat(Stat(AttackStatId, "Attack", 3));
        card.keywords.Add(new RuntimeKeyword(5, 1));
        return card;
    }

    /// <summary>
    /// Instance ids run upwards from firstInstance: two cards starting at 20 get 20 and 21.
    /// </summary>
    public static RuntimeZone ZoneWith(GameZoneType definition, int cardCount, int firstInstance = 1)
    {
        RuntimeZone zone = RuntimeZone.FromDefinition(definition);
        for (int i = 0; i < cardCount; i++)
            zone.AddCard(Card(firstInstance + i));
        return zone;
    }

    public static PlayerInfo Player(params RuntimeZone[] zones)
    {
        var player = new PlayerInfo { id = 1, netId = 6, currentCardInstanceId = 30 };
        player.AddStat(Stat(10, "Life", 20));
        player.AddStat(Stat(11, "Mana", 3, new Modifier(1, 1)));
        foreach (RuntimeZone zone in zones)
            player.AddZone(zone);
        return player;
    }
}
