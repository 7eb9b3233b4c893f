using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>The last item of the deck builder's list: adds a new deck.</summary>
public class CreateDeckButton : Component
{
    public DeckBuilderScreen? scene;

    public void OnButtonPressed() => scene?.CreateNewDeck();
}
