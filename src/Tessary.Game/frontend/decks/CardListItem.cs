using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>One card of the current deck in the deck builder: name, cost and copies; its delete button drops every copy.</summary>
public class CardListItem : Component
{
    public DeckButton? deckButton;
    public Card? card;
    public UiText? cardNameText;
    public UiText? cardCostText;
    public UiText? cardAmountText;
    public int count = 1;

    public void SetCount(int value)
    {
        count = value;
        if (cardAmountText is not null)
            cardAmountText.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void AddCard() => SetCount(count + 1);

    public void OnDeleteButtonPressed()
    {
        if (card is not null && deckButton?.deck is { } deck)
        {
            deck.RemoveCards(card);
            deckButton.UpdateDeckInfo();
        }

        Destroy(Owner);
    }
}
