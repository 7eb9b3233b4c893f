using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A library card shown by the deck builder; a click adds one copy to the current deck.</summary>
public class DeckBuilderCard : Component
{
    public DeckBuilderScreen? scene;
    public Card? card;

    public void OnClicked()
    {
        // A recorded popup (an alert) owns the pointer.
        if (scene is null || card is null || scene.currentPopup is not null)
            return;
        scene.AddCardToDeck(card);
    }
}
