using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// A whale, market or action card: one image of the whole card. On its pile it lies face down; the
/// library fill turns it face up with the card's own sprite from the card registry.
/// </summary>
public class WhaleCardView : CardView
{
    public SpriteRenderer? cardImage;

    public override SpriteRenderer? BodySprite => cardImage;

    public override void PopulateWithInfo(RuntimeCard card) => this.card = card;

    public override void PopulateWithLibraryInfo(Card definition)
    {
        if (cardImage is not null && CardTemplates.Instance?.GetCardSprite(definition.cardTypeId, definition.id) is { } face)
            cardImage.Sprite = face;
    }
}
