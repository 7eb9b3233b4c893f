namespace Tessary.App;

/// <summary>Match cards of the showcase, made from the shipped library by name with numbered instances.</summary>
internal sealed class ShowcaseDeck(GameConfiguration rules)
{
    private int next = 1;

    public RuntimeCard Make(string name, PlayerInfo owner)
    {
        Card library = rules.cards.FirstOrDefault(c => c.name == name)
            ?? throw new InvalidOperationException($"The library has no card named \"{name}\".");
        return CardInstances.FromLibrary(library, next++, owner);
    }
}
