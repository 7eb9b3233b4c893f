using Tessary.Engine.Hosting;

namespace Tessary;

/// <summary>
/// Draws every card's picture before a match starts: making them takes a while, and a frame spent on it
/// mid-match would stall the connections. Worlds without a renderer draw nothing and skip it.
/// </summary>
public static class CardArtPreload
{
    public static void Run(World world)
    {
        if (world.Renderer is null)
            return;
        using World.WorldScope scope = world.Enter();
        if (CardTemplates.Instance is not { } cards)
            return;
        foreach (CardTypeData type in cards.cards)
        {
            foreach (CardData card in type.cards)
                cards.GetCardSprite(type.cardTypeId, card.cardID);
        }
    }
}
