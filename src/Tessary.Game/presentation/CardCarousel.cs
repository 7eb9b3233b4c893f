/*
 * Slides a panel of cards until the chosen one is in place and tells each card item whether it is
 * the chosen one. Starting the component selects card 0; later moves go through SnapToCard.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A strip of cards 300 units apart that snaps to one card at a time.</summary>
public class CardCarousel : Component
{
    public const float CardSpacing = 300f;

    public ScrollView? scrollRect;
    public UiRect? contentPanel;
    public List<CarouselItemUI> cardItems = [];
    public float snapDuration = 0.5f;
    public UiRect? closestCard;
    public bool isSnapping;

    /// <summary>The card snapped to last.</summary>
    public int CurrentIndex { get; set; }

    public void SnapToCard(int index)
    {
        // This also catches an empty strip, where even index 0 is refused.
        if (index < 0 || index >= cardItems.Count)
        {
            Log.Error("Invalid card index.");
            return;
        }

        isSnapping = true;
        if (contentPanel is not null)
        {
            // Stops a slide still running, so two tweens do not pull the panel at once.
            Tweens.Kill(contentPanel);
            // Index 2 moves the panel to X = -600. CurrentIndex changes only when the slide
            // completes.
            UiTweens.MoveAnchored(contentPanel, new Vector2(index * -CardSpacing, contentPanel.AnchoredPosition.Y), snapDuration)
                .SetEase(Ease.InOutSine)
                .OnComplete(() =>
                {
                    isSnapping = false;
                    CurrentIndex = index;
                });
        }

        for (int i = 0; i < cardItems.Count; i++)
            cardItems[i].Snap(i == index);
    }

    public void SetInitial()
    {
        CurrentIndex = 0;
        SnapToCard(0);
    }

    protected override void OnStarted() => SetInitial();
}
