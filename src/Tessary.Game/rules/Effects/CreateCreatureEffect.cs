namespace Tessary;

/// <summary>
/// Puts <see cref="numCopies"/> new cards of the library card named <see cref="cardName"/> on the player's
/// board, each with a fresh instance id (used up even when a full board refuses the card). An unknown
/// name does nothing.
/// </summary>
public class CreateCreatureEffect : PlayerEffect
{
    public const string BoardZone = "Board";

    public string? cardName;
    public int numCopies;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        Card? library = state.config?.cards.FirstOrDefault(c => c.name == cardName);
        if (library is null)
            return;
        player.namedZones.TryGetValue(BoardZone, out RuntimeZone? board);
        for (int i = 0; i < numCopies; i++)
        {
            var card = new RuntimeCard { cardId = library.id, instanceId = player.currentCardInstanceId++, ownerPlayer = player };
            foreach (Stat stat in library.stats)
                card.AddStat(stat.CopyWithoutModifiers());
            foreach (RuntimeKeyword keyword in library.keywords)
                card.keywords.Add(new RuntimeKeyword(keyword.keywordId, keyword.valueId));
            if (board is not null && board.AddCardCreatedByEffect(card))
                state.effectSolver?.OnCardEnteredBoard(card);
        }
    }
}
