/*
 * Fills the game state with the card piles that belong to no single player, while the server loads
 * its rules. The whale pile is dealt from card templates and kept in its own field; the other
 * shared piles are built from the market rules and stored by name. Both paths draw card ids from
 * one running counter. Config and the game type must be set beforehand, since they decide what
 * each pile holds.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary;

public partial class Server
{
    /// <summary>Reads the default deck, then builds the whale pile and every other shared pile in definition order.</summary>
    protected void InitializeSharedZones()
    {
        GameManager.Instance.LoadDefaultDeck(options.ReadResource);
        nextSharedInstanceId = 0;
        GameZoneType? whaleDefinition = Config.FindZone(ZoneNames.WhaleZone);
        if (whaleDefinition is null)
        {
            Log.Warn($"The rules define no zone \"{ZoneNames.WhaleZone}\"; the match has no whale pile.");
        }
        else
        {
            RuntimeZone whale = RuntimeZone.FromDefinition(whaleDefinition);
            AddWhaleCardsToSharedZone(whale);
            gameState.sharedZone = whale;
        }

        gameState.sharedZones.Clear();
        foreach (GameZoneType definition in Config.gameZones)
        {
            // The whale pile is skipped because it is already filled above; a second pass would
            // use up further ids. A nameless zone has no key to be stored under.
            if (definition.owner != ZoneOwner.Shared || definition == whaleDefinition || definition.name is null)
                continue;
            RuntimeZone pile = RuntimeZone.FromDefinition(definition);
            AddCardsToSharedZone(pile);
            // Of two definitions sharing a name, the later pile replaces the earlier, whose ids
            // stay used.
            gameState.sharedZones[definition.name] = pile;
        }
    }

    /// <summary>The shared piles number their cards on from one pile to the next, so every card of the match has its own id.</summary>
    private int nextSharedInstanceId;

    protected void AddWhaleCardsToSharedZone(RuntimeZone zone)
    {
        CardTemplates? templates = CardTemplates.Load(options.ReadResource);
        if (templates is null)
            Log.Warn($"No \"{CardTemplates.ResourceName}\" registry: the whale pile has no copies to deal.");
        // Without the registry each card counts zero copies.
        List<Card> deck = SharedZoneBuilder.WhaleDeck(Config, gameState.gameType, (type, card) => templates?.GetCardCopies(type, card) ?? 0, ListShuffle.Shuffle);
        nextSharedInstanceId = CardInstances.FillSharedZone(zone, deck, nextSharedInstanceId);
    }

    protected void AddCardsToSharedZone(RuntimeZone zone) =>
        nextSharedInstanceId = CardInstances.FillSharedZone(zone, SharedZoneBuilder.MarketPile(Config, zone.name ?? "", gameState.gameType, ListShuffle.Shuffle), nextSharedInstanceId);

    public NetSharedZone?[] GetNetSharedZones() => NetworkingUtils.GetNetSharedZones(gameState.sharedZones.Values);
}
