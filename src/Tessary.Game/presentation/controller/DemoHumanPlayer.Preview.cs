using System.Collections;
using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// The enlarged card preview: a hand card or an opponent's creature the pointer rests on, or a hand card
/// held in a drag, shows after 0.3 s a bigger copy above it that rises into place. The copy never takes
/// the pointer; when it is no longer wanted it fades out and is gone half a second later. A removal stops
/// a creation still waiting.
/// </summary>
public partial class DemoHumanPlayer
{
    public const float PreviewDelaySeconds = 0.3f;
    public const float PreviewRiseSeconds = 0.1f;
    public const float PreviewFadeSeconds = 0.2f;
    public const float PreviewLifeAfterRemoval = 0.5f;
    public const int PreviewSortingOrder = 1000;

    /// <summary>The preview's size, relative to a card in the hand.</summary>
    public const float PreviewScale = 1.5f;

    /// <summary>How far from the middle an opponent creature's preview may stand.</summary>
    public const float CreaturePreviewReach = 1.3f;

    /// <summary>How far to the side of the middle a hand card's preview stands, on the other side from the card.</summary>
    public const float HandPreviewSide = 2.6f;

    /// <summary>
    /// Where a hand card's preview is made from: beside the path a dragged card takes to the board (on the
    /// far side from the card), low enough that the risen preview ends under the interface's middle strip.
    /// </summary>
    public Vector3 HandPreviewSpot(Vector3 card)
    {
        Vector3 hand = Anchor(MatchAnchors.PlayerHandZone);
        return new(card.X < hand.X ? HandPreviewSide : -HandPreviewSide, hand.Y - 1.4f, 0);
    }

    public virtual void CreateCardPreview(RuntimeCard card, Vector3 position, bool highlight)
    {
        StopRoutine(createPreviewCoroutine);
        isPreviewActive = true;
        currentPreviewedCardId = card.instanceId;
        createPreviewCoroutine = StartRoutine(CreateCardPreviewAsync(card, position, highlight));
    }

    public virtual IEnumerator CreateCardPreviewAsync(RuntimeCard card, Vector3 position, bool highlight)
    {
        yield return Wait.Seconds(PreviewDelaySeconds);
        createPreviewCoroutine = null;
        DestroyCardPreviewInternal();
        if (MakeCardObject(card, MatchLayout.HandCardScale * PreviewScale) is not { } preview)
            yield break;
        preview.Name = "Preview " + (card.cardName ?? "card");
        CardView view = preview.GetComponent<CardView>()!;
        view.isPreview = true;
        view.SetHighlightingEnabled(highlight);
        if (preview.GetComponent<HandCard>() is { } handCard)
            handCard.Enabled = false;
        if (Config.GetCard(card.cardId) is { } definition && view is WhaleCardView)
            view.PopulateWithLibraryInfo(definition);
        preview.Transform.Position = new Vector3(position.X, position.Y + 2, position.Z);
        preview.Transform.LocalEulerAngles = Vector3.Zero;
        preview.Transform.LocalScale = new Vector3(MatchLayout.HandCardScale * PreviewScale, MatchLayout.HandCardScale * PreviewScale, 0);
        SetSorting(preview, MatchSortingLayers.HandCards, PreviewSortingOrder);
        SetLayer(preview, PhysicsLayers.IgnoreRaycast);
        Tweens.MoveY(preview.Transform, position.Y + 3, PreviewRiseSeconds).SetLink(preview);
        currentCardPreview = preview;
    }

    public virtual void DestroyCardPreview()
    {
        DestroyCardPreviewInternal();
        if (createPreviewCoroutine is not null)
        {
            StopRoutine(createPreviewCoroutine);
            createPreviewCoroutine = null;
        }

        isPreviewActive = false;
    }

    public virtual void DestroyCardPreviewInternal()
    {
        if (currentCardPreview is not { } old)
            return;
        currentCardPreview = null;
        if (old.IsDestroyed)
            return;
        foreach (Renderer renderer in old.GetComponentsInChildren<Renderer>())
        {
            if (renderer is SpriteRenderer or TextRenderer)
                Tweens.Fade(renderer, 0, PreviewFadeSeconds).SetLink(old);
        }

        Tweens.Sequence()
            .AppendInterval(PreviewLifeAfterRemoval)
            .AppendCallback(() => Destroy(old))
            .SetLink(old);
    }

    /// <summary>The hover's preview: the card drawn on top under a resting pointer, unless it already shows.</summary>
    private void PreviewUnderPointer(Vector2 point)
    {
        RuntimeCard? card = null;
        Vector3 at = default;
        bool glow = false;
        if (PickCard(point, playableOnly: false) is { isPreview: false, card: { } shown } view && playerHandCards.Contains(view))
        {
            card = shown;
            at = HandPreviewSpot(view.Transform.Position);
            glow = view.IsHighlighted();
        }
        else if (TopCreature(point) is { card: { } creatureCard } creature && opponentBoardCards.Contains(creature))
        {
            card = creatureCard;
            // Clear of the seat columns at the sides of the view.
            at = new Vector3(Math.Clamp(creature.Transform.Position.X, -CreaturePreviewReach, CreaturePreviewReach), creature.Transform.Position.Y, 0);
        }

        if (card is null || (isPreviewActive && currentPreviewedCardId == card.instanceId))
            return;
        CreateCardPreview(card, at, glow);
    }

    private BoardCreature? TopCreature(Vector2 point)
    {
        BoardCreature? best = null;
        int bestOrder = int.MinValue;
        foreach (BoxCollider hit in pointerHits)
        {
            if (hit.Owner.GetComponent<BoardCreature>() is not { } creature || !(playerBoardCards.Contains(creature) || opponentBoardCards.Contains(creature)))
                continue;
            int order = hit.Owner.GetComponent<SortingGroup>()?.SortingOrder ?? 0;
            if (order >= bestOrder)
            {
                best = creature;
                bestOrder = order;
            }
        }

        return best;
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (Transform child in root.Transform.Children)
            SetLayer(child.Owner, layer);
    }
}
