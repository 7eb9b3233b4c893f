using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// The press on the table: of the playable cards under the pointer the one drawn on top (the highest
/// sorting order, the later one among equals) is picked, unless a spell is still resolving or it is not
/// this player's turn. A resting pointer previews the card it is on; the preview goes when the pointer
/// leaves what it shows.
/// </summary>
public partial class DemoHumanPlayer
{
    private readonly List<BoxCollider> pointerHits = [];

    protected override void Update()
    {
        base.Update();
        if (!gameStarted || !isLocalPlayer || IsSinglePlayerBotSide || Camera.Main is not { } camera)
            return;
        Vector2 point = camera.ScreenToWorld(Input.PointerPosition);
        if (Input.PrimaryPressedThisFrame)
        {
            if (!isActivePlayer || currentSpellCard is not null)
                return;
            if (PickCard(point, playableOnly: true) is { } picked)
            {
                DestroyCardPreview();
                picked.GetComponent<HandCard>()?.OnSelected();
            }

            return;
        }

        if (isCardSelected)
            return;
        if (isPreviewActive && !KeepsPreview(point))
            DestroyCardPreview();
        PreviewUnderPointer(point);
    }

    /// <summary>The card view drawn on top at a world point; previews are never hit.</summary>
    public CardView? PickCard(Vector2 point, bool playableOnly)
    {
        pointerHits.Clear();
        World.Physics.HitsAt(point, pointerHits, LayerMask.DefaultQuery);
        CardView? best = null;
        int bestOrder = int.MinValue;
        foreach (BoxCollider hit in pointerHits)
        {
            if (hit.Owner.GetComponent<CardView>() is not { isPreview: false } view || (playableOnly && (!view.CanBePlayed(this) || (view.card is { } card && !IsAffordable(card)))))
                continue;
            int order = hit.Owner.GetComponent<SortingGroup>()?.SortingOrder ?? 0;
            if (order >= bestOrder)
            {
                best = view;
                bestOrder = order;
            }
        }

        return best;
    }

    // The preview stays while the pointer is on what it shows (or on a card view without a card).
    private bool KeepsPreview(Vector2 point)
    {
        if (PickCard(point, playableOnly: false) is { } top)
            return top.isPreview || top.card is null || top.card.instanceId == currentPreviewedCardId;
        return TopCreature(point)?.card?.instanceId == currentPreviewedCardId;
    }

    // The hosting person's client also carries the bot's controller in single-player; only the person's side reads the pointer.
    private bool IsSinglePlayerBotSide => !isHuman;
}
