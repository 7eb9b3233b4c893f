namespace Tessary;

/// <summary>Builds a player's stats and zones from the rules, as every client copy of a player starts.</summary>
public static class MatchPieces
{
    /// <summary>A fresh stat for every player-stat definition, in order, stored by id and by name.</summary>
    public static void AddPlayerStats(PlayerInfo player, GameConfiguration config)
    {
        foreach (DefinitionStat definition in config.playerStats)
        {
            var stat = new Stat
            {
                statId = definition.id,
                name = definition.name,
                originalValue = definition.originalValue,
                minValue = definition.minValue,
                maxValue = definition.maxValue,
            };
            stat.baseValue = definition.baseValue;
            player.AddStat(stat);
        }
    }

    /// <summary>A zone for every zone definition of the rules, shared ones included.</summary>
    public static void AddZones(PlayerInfo player, GameConfiguration config)
    {
        foreach (GameZoneType definition in config.gameZones)
            player.AddZone(RuntimeZone.FromDefinition(definition));
    }

    /// <summary>A player entry as a join builds it: the rules' stats and zones, wallets at zero.</summary>
    public static PlayerInfo NewPlayer(GameConfiguration config)
    {
        var player = new PlayerInfo();
        AddPlayerStats(player, config);
        AddZones(player, config);
        return player;
    }
}
