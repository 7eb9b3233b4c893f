/*
 * Prepares the card library, saves two decks cut from it by Sample to a new folder and opens the
 * deck builder on that file. ShowcaseMenus uses Sample for its decks too.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>The deck builder ("deck-builder") over two sample decks kept in a temporary decks file, never the player's own.</summary>
internal static class ShowcaseDeckBuilder
{
    public const string Name = "deck-builder";

    public static void Build(Scene scene)
    {
        GameManager game = World.Current.Singleton<GameManager>();
        // Sample picks from this library, so with no cards loaded both decks would be empty.
        if (game.config.cards.Count == 0)
            game.Initialize();
        string folder = Directory.CreateTempSubdirectory("tessary-showcase-decks-").FullName;
        var file = new DecksFile(Path.Combine(folder, DecksFile.FileName));
        file.Save([Sample(game.config, "Bull Run", 0, 7), Sample(game.config, "Bear Market", 9, 4)]);
        DeckBuilderScene.Build(scene, file, preferences: null);
    }

    internal static Deck Sample(GameConfiguration rules, string name, int skip, int take)
    {
        var deck = new Deck { name = name };
        // Skip and take count after the type filter: 0 and 7 use positions 0 to 6, 9 and 4 use 9
        // to 12, so the decks share no position. A short library just gives fewer cards. Odd ids
        // get two copies, even ids one.
        foreach (Card card in rules.cards.Where(c => c.cardTypeId is 0 or 1).Skip(skip).Take(take))
            deck.cards.Add(new DeckEntry { id = card.id, amount = 1 + (card.id % 2) });
        return deck;
    }
}
