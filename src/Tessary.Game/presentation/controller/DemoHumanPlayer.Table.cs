using System.Collections;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// The card objects on the table, simply placed: the hand fanned over "PlayerHandZone", both boards in a
/// row, the whale pile and the category piles at their pivots, and a played whale or category card
/// shown at "PlayCardPivot" until it resolves.
/// </summary>
public partial class DemoHumanPlayer
{
    public const double WhaleShowSeconds = 3.6;
    public const double CategoryShowSeconds = 2.0;
    private const float CardWidth = 3f;
    private const float CreatureGap = 0.15f;
    private static readonly float CreatureWidth = CardViewTemplates.CreatureSize.X;

    public virtual void AddCardToHand(RuntimeCard card)
    {
        if (playerHandCards.Any(v => v.card == card))
            return;
        SceneObject? made = MakeCardObject(card, MatchLayout.HandCardScale);
        if (made?.GetComponent<CardView>() is not { } view)
            return;
        made.Transform.Position = Anchor(MatchAnchors.PlayerHandZone);
        HandCard handCard = made.GetComponent<HandCard>() ?? made.AddComponent<HandCard>();
        handCard.ownerPlayer = this;
        handCard.boardZone = Scene.Find(MatchAnchors.PlayerBoard);
        playerHandCards.Add(view);
        SetSorting(made, MatchSortingLayers.HandCards, playerHandCards.Count);
    }

    public virtual void RearrangeHand() => Fan(playerHandCards.Select(v => v.Owner).ToList(), Anchor(MatchAnchors.PlayerHandZone), 1, MatchSortingLayers.HandCards);

    public virtual void RearrangeOpponentHand()
    {
        Vector3 centre = Camera.Main?.ViewportToWorld(new Vector3(0.55f, 1, 0)) ?? new Vector3(0, 9, 0);
        Fan(opponentHandCards, centre, -1, null);
    }

    public void UpdateHandCardsHighlight()
    {
        bool boardFull = boardZone is { maxCards: > 0 } board && board.cards.Count == board.maxCards;
        foreach (CardView view in playerHandCards)
            view.SetHighlightingEnabled((view is not CreatureCardView || !boardFull) && view.CanBePlayed(this) && (view.card is null || IsAffordable(view.card)));
    }

    public virtual void RearrangeBottomBoard(Action? onComplete) => LayOut(playerBoardCards, Anchor(MatchAnchors.PlayerBoard), onComplete);

    public virtual void RearrangeTopBoard(Action? onComplete) => LayOut(opponentBoardCards, Anchor(MatchAnchors.OpponentBoard), onComplete);

    public virtual void DestroyCardPreview()
    {
        StopRoutine(createPreviewCoroutine);
        createPreviewCoroutine = null;
        if (currentCardPreview is { IsDestroyed: false } preview)
            Destroy(preview);
        currentCardPreview = null;
        isPreviewActive = false;
    }

    public void InstantiateWhaleCards()
    {
        if (gameState.sharedZone is not { cards.Count: > 0 } pile)
        {
            Log.Info("Whale zone is empty or not initialized.");
            return;
        }

        SceneObject parent = Scene.CreateEmpty("// --- Whale --- //");
        for (int k = 0; k < pile.cards.Count; k++)
        {
            if (MakeCardObject(pile.cards[k], MatchLayout.PileCardScale)?.GetComponent<CardView>() is not { } view)
                continue;
            view.Owner.Name = pile.cards[k].cardName ?? "Whale";
            view.Transform.Position = Anchor(MatchAnchors.WhaleZonePivot);
            view.Transform.SetParent(parent.Transform, keepWorld: true);
            view.SetHighlightingEnabled(false);
            whaleCards.Add(view);
            SetSorting(view.Owner, MatchSortingLayers.GameUI, pile.cards.Count - k);
        }
    }

    public void InstantiateCards()
    {
        foreach ((string name, RuntimeZone zone) in gameState.sharedZones)
        {
            if (zone.cards.Count == 0)
            {
                Log.Info("Shared zone '" + name + "' is empty or not initialized. Skipping...");
                continue;
            }

            var views = new List<CardView>();
            sharedCards[name] = views;
            SceneObject parent = Scene.CreateEmpty("// --- " + name + " --- //");
            Vector3 pivot = Anchor(MatchAnchors.TypePivot(name));
            for (int i = 0; i < zone.cards.Count; i++)
            {
                if (MakeCardObject(zone.cards[i], MatchLayout.SidewaysPileScale)?.GetComponent<CardView>() is not { } view)
                    continue;
                view.Owner.Name = zone.cards[i].cardName ?? name;
                view.Transform.Position = pivot;
                view.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
                view.Transform.SetParent(parent.Transform, keepWorld: true);
                view.Owner.SetActive(i == 0);
                view.SetHighlightingEnabled(false);
                HandCard tap = view.Owner.GetComponent<HandCard>() ?? view.Owner.AddComponent<HandCard>();
                tap.ownerPlayer = this;
                views.Add(view);
                SetSorting(view.Owner, MatchSortingLayers.GameUI, 1);
            }
        }
    }

    /// <summary>Piles lose the views of cards another player took off them (the other side's plays).</summary>
    protected void SyncPiles()
    {
        DropTaken(whaleCards, gameState.sharedZone);
        foreach ((string name, List<CardView> views) in sharedCards)
        {
            if (gameState.sharedZones.TryGetValue(name, out RuntimeZone? zone))
                DropTaken(views, zone);
            for (int i = 0; i < views.Count; i++)
                views[i].Owner.SetActive(i == 0);
        }
    }

    private void DropTaken(List<CardView> views, RuntimeZone zone)
    {
        for (int i = views.Count - 1; i >= 0; i--)
        {
            CardView view = views[i];
            if (view == currentSpellCard || opponentCardsInPlay.ContainsValue(view) || (view.card is { } card && zone.cards.Any(c => c.instanceId == card.instanceId)))
                continue;
            views.RemoveAt(i);
            Destroy(view.Owner);
        }
    }

    private void OnHandCardAdded(RuntimeCard card)
    {
        AddCardToHand(card);
        RearrangeHand();
        UpdateHandCardsHighlight();
    }

    private void OnHandCardRemoved(RuntimeCard card)
    {
        int index = playerHandCards.FindIndex(v => v.card == card);
        if (index >= 0)
        {
            Destroy(playerHandCards[index].Owner);
            playerHandCards.RemoveAt(index);
        }

        RearrangeHand();
        UpdateHandCardsHighlight();
    }

    public void AddCreatureToPlayerBoard(RuntimeCard card) => AddCreature(card, playerBoardCards, this, RearrangeBottomBoard);

    public void AddCreatureToOpponentBoard(RuntimeCard card) => AddCreature(card, opponentBoardCards, null, RearrangeTopBoard);

    private void AddCreature(RuntimeCard card, List<BoardCreature> row, DemoHumanPlayer? owner, Action<Action?> arrange)
    {
        if (replayingMove || card.GetCardType(Config)?.name != CardTypeNames.Creature || row.Any(c => c.card?.instanceId == card.instanceId))
            return;
        if (SpawnBoardCreature(card, owner, row.Count) is not { } creature)
            return;
        row.Add(creature);
        arrange(null);
    }

    private void RemoveRandomOpponentCardBack()
    {
        if (opponentHandCards.Count > 0)
        {
            int index = PresentationRandom.Range(0, opponentHandCards.Count);
            Destroy(opponentHandCards[index]);
            opponentHandCards.RemoveAt(index);
        }

        RearrangeOpponentHand();
    }

    private SceneObject? MakeCardObject(RuntimeCard card, float scale)
    {
        Card? definition = Config.GetCard(card.cardId);
        if (definition is null)
            return null;
        Template? template = CardTemplates.Instance?.GetCardTemplate(definition.cardTypeId, definition.id);
        SceneObject made = Scene.Instantiate(template ?? CardViewTemplates.SpellCard);
        if (made.GetComponent<CardView>() is not { } view)
        {
            Destroy(made);
            return null;
        }

        made.Transform.LocalScale = Vector3.One * scale;
        view.PopulateWithInfo(card);
        return made;
    }

    private Vector3 Anchor(string name) => Scene.Find(name)?.Transform.Position ?? Vector3.Zero;

    private static void SetSorting(SceneObject card, string? layer, int order)
    {
        if (card.GetComponent<SortingGroup>() is not { } group)
            return;
        if (layer is not null)
            group.SortingLayerName = layer;
        group.SortingOrder = order;
    }

    // The fan of the hand (direction 1) or of the opponent's card backs (-1, mirrored).
    private static void Fan(List<SceneObject> cards, Vector3 centre, int direction, string? layer)
    {
        int n = cards.Count;
        if (n == 0)
            return;
        float width = 1 + cards.Sum(c => (CardWidth * c.Transform.LocalScale.X) - 1);
        float spread = n == 1 ? 0 : -20;
        for (int i = 0; i < n; i++)
        {
            float angle = (spread / n * i) - (spread / 2);
            cards[i].Transform.Position = new Vector3(centre.X - (width / 2) + (i * width / n) + (width / n / 2), centre.Y - (direction * 0.06f * MathF.Abs(angle)), 0);
            cards[i].Transform.LocalEulerAngles = new Vector3(0, 0, direction * angle);
            SetSorting(cards[i], layer, i);
        }
    }

    private static void LayOut(List<BoardCreature> row, Vector3 anchor, Action? onComplete)
    {
        int n = row.Count;
        Sequence moves = Tweens.Sequence();
        if (n > 0)
        {
            float span = row.Sum(c => (CreatureWidth * c.Transform.LocalScale.X) + CreatureGap) - CreatureGap;
            float half = CreatureWidth * row[^1].Transform.LocalScale.X / 2;
            for (int i = 0; i < n; i++)
                moves.Insert(0, Tweens.Move(row[i].Transform, new Vector3(anchor.X - (span / 2) + half + (i * span / n), anchor.Y, 0), 0.4f).SetEase(Ease.OutSine));
        }

        if (onComplete is not null)
            moves.OnComplete(onComplete);
    }
}
