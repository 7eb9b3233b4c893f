using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>Keeps a window's shadow under its card as the card grows to fit its rows.</summary>
public sealed class CardShadow : Component
{
    private UiRect? card;
    private UiRect? shadow;

    public void Set(UiRect cardRect, UiRect shadowRect)
    {
        card = cardRect;
        shadow = shadowRect;
        Update();
    }

    protected override void Update()
    {
        if (card is null || shadow is null)
            return;
        shadow.Place(card.AnchorMin, card.AnchoredPosition + new Vector2(0, -14), card.SizeDelta + new Vector2(24, 24), card.Pivot);
    }
}
