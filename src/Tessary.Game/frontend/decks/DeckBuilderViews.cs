/*
 * Each method builds one control under the given parent, adds the component that handles it,
 * connects that component to the screen or deck button, and attaches its click handlers.
 * DeckBuilderScreen calls them and keeps the returned components. Deck and card details are only
 * partly filled in here: a deck item's labels start blank and a row's amount is set by the caller.
 * The insets and button sizes depend on each other, so a larger button needs wider insets on the
 * text beside it.
 */
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>The deck builder's repeated controls: a library card, a deck item, the add-deck item and a card row.</summary>
public static class DeckBuilderViews
{
    public const float RowHeight = 84;
    public const float DeckItemHeight = 150;

    /// <summary>A library card filling its position: the card's whole face, or a drawn stand-in when it has none.</summary>
    public static DeckBuilderCard LibraryCard(UiRect position, DeckBuilderScreen screen, Card card)
    {
        // Null when there are no card templates or they have no sprite for this card; the outline
        // and the name label are then drawn instead.
        Sprite? face = CardTemplates.Instance?.GetCardSprite(card.cardTypeId, card.id);
        // White leaves the sprite's colours untinted, and a corner radius of 0 keeps its own
        // shape.
        UiImage image = UiBuilder.Panel(position, card.name ?? "Card", face is null ? UiTheme.SurfaceRaised : Color.White, face is null ? UiTheme.Corner : 0);
        image.Rect.Stretch();
        image.Sprite = face;
        if (face is null)
        {
            image.OutlineColor = UiTheme.Outline;
            image.OutlineWidth = 3;
            UiText name = UiBuilder.Label(image.Rect, "Name", card.name ?? "", UiTheme.BodySize * 0.8f);
            name.Rect.Stretch(12, 12, 12, 12);
        }

        Button button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        DeckBuilderCard view = image.Owner.AddComponent<DeckBuilderCard>();
        view.scene = screen;
        view.card = card;
        button.Click.Add(view.OnClicked);
        return view;
    }

    public static DeckButton DeckItem(UiRect list, DeckBuilderScreen screen)
    {
        UiImage back = UiBuilder.Panel(list, "Deck", UiTheme.SurfaceRaised, size: new Vector2(0, DeckItemHeight));
        // The highlight of the current deck. It is created before the labels so that it lies
        // behind them, starts invisible, and ignores the pointer so that clicks reach the item's
        // button.
        UiImage active = UiBuilder.Panel(back.Rect, "Active", Color.FromBytes(34, 70, 130));
        active.Rect.Stretch();
        active.Alpha = 0;
        active.RaycastTarget = false;
        active.OutlineColor = UiTheme.Accent;
        active.OutlineWidth = 4;
        DeckButton item = back.Owner.AddComponent<DeckButton>();
        item.scene = screen;
        item.activeBackground = active;
        Button button = back.Owner.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Click.Add(item.OnButtonPressed);

        item.nameText = Line(back.Rect, "Deck Name", "", UiTheme.BodySize, UiTheme.Text, 18, bold: true);
        item.numCardsText = Line(back.Rect, "Deck Cards", "", UiTheme.BodySize * 0.7f, UiTheme.AccentWarm, 66);
        item.numCreaturesText = Line(back.Rect, "Deck Creatures", "", UiTheme.BodySize * 0.6f, UiTheme.TextMuted, 106);
        item.numSpellsText = Line(back.Rect, "Deck Spells", "", UiTheme.BodySize * 0.6f, UiTheme.TextMuted, 106);
        // Creatures and spells share the line at 106, so the spells label is laid out again with a
        // left inset of 190 to stand beside the other.
        item.numSpellsText.Rect.Stretch(left: 190, right: 100, top: 106, bottom: 8);

        // Takes 64 + 20 = 84 from the right edge, inside the 100 that the labels keep free.
        Button delete = UiBuilder.Button(back.Rect, "Delete Deck", "X", UiTheme.Negative.WithAlpha(0.85f), new Vector2(64, 64));
        delete.Rect.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(64, 64), new Vector2(1, 0.5f));
        delete.Click.Add(item.OnDeleteButtonPressed);
        return item;
    }

    /// <summary>
    /// Returns the component, whose owner the screen keeps in order to move this item back to the
    /// end of the list.
    /// </summary>
    public static CreateDeckButton AddDeckItem(UiRect list, DeckBuilderScreen screen)
    {
        Button button = UiBuilder.Button(list, "New Deck", "+ NEW DECK", UiTheme.Accent.WithAlpha(0.25f), new Vector2(0, 96));
        CreateDeckButton item = button.Owner.AddComponent<CreateDeckButton>();
        item.scene = screen;
        button.Click.Add(item.OnButtonPressed);
        return item;
    }

    public static CardListItem CardRow(UiRect list, DeckButton deck, Card card)
    {
        UiImage back = UiBuilder.Panel(list, "Row " + card.name, UiTheme.SurfaceRaised, 14, new Vector2(0, RowHeight));
        CardListItem row = back.Owner.AddComponent<CardListItem>();
        // The row's delete handler needs both the deck button and the card: it removes the card
        // from that button's deck and then refreshes the button.
        row.deckButton = deck;
        row.card = card;

        // A radius of 23 on a side of 46 makes the gem round. It spans 14 to 60, and the name
        // starts at 76.
        UiImage gem = UiBuilder.Panel(back.Rect, "Cost Gem", UiTheme.Accent, 23, new Vector2(46, 46));
        gem.Rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(46, 46), new Vector2(0, 0.5f));
        PayResourceCost? cost = card.costs.OfType<PayResourceCost>().FirstOrDefault();
        // Shows the first resource cost. A card that costs 0 shows "0", while one without such a
        // cost shows "-".
        row.cardCostText = UiBuilder.Label(gem.Rect, "Cost", cost?.value.ToString(CultureInfo.InvariantCulture) ?? "-", UiTheme.BodySize * 0.65f);
        row.cardCostText.Bold = true;
        row.cardNameText = UiBuilder.Label(back.Rect, "Card Name", card.name ?? "", UiTheme.BodySize * 0.68f, anchor: TextAnchor.MiddleLeft);
        row.cardNameText.Rect.Stretch(left: 76, right: 150);
        row.cardAmountText = UiBuilder.Label(back.Rect, "Amount", "x1", UiTheme.BodySize * 0.8f, UiTheme.AccentWarm, TextAnchor.MiddleRight);
        row.cardAmountText.Bold = true;
        // The delete button covers 52 + 14 = 66 from the right edge, so the inset of 84 leaves a
        // gap of 18.
        row.cardAmountText.Rect.Stretch(right: 84);

        Button delete = UiBuilder.Button(back.Rect, "Remove " + card.name, "X", UiTheme.Negative.WithAlpha(0.85f), new Vector2(52, 52));
        delete.Rect.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(52, 52), new Vector2(1, 0.5f));
        delete.Click.Add(row.OnDeleteButtonPressed);
        return row;
    }

    private static UiText Line(UiRect parent, string name, string text, float size, Color color, float top, bool bold = false)
    {
        UiText label = UiBuilder.Label(parent, name, text, size, color, TextAnchor.UpperLeft);
        // The label reaches from the top inset to 18 above the item's bottom: in an item 150 high,
        // a top of 106 leaves 26 for the text.
        label.Rect.Stretch(left: 28, right: 100, top: top, bottom: 18);
        label.Bold = bold;
        return label;
    }
}
