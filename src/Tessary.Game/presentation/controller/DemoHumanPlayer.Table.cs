/*
 * Builds and arranges the card objects of a match from the runtime zones and cards. Hand, whale
 * and category cards come from MakeCardObject, which gives a scaled and filled view or null; the
 * caller then places it, attaches a HandCard and files it in the list its zone is tracked by.
 * Those lists (playerHandCards, whaleCards, sharedCards and the two board rows) are the shared
 * state: the layout methods read positions off them, so a list has to be changed before its
 * rearrange call. Fan sets hands at once, while LayOutRow tweens rows. Draw messages and zone
 * changes feed the same add and remove steps, and SyncPiles later trims the piles to what their
 * zones still hold.
 */
using System.Collections;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// The card objects on the table: the hand fanned over "PlayerHandZone", both boards in a row, the whale
/// pile and the category piles at their pivots, and the draws that add to the hand.
/// </summary>
public partial class DemoHumanPlayer
{
    public const double WhaleShowSeconds = 3.6;
    public const double CategoryShowSeconds = 2.0;

    /// <summary>Pile cards lie sideways; the top one sits this much over the pile's base, the blanks below it.</summary>
    public const float PileTurn = -90f;
    /// <summary>
    /// Has to stay above PileDummies times PileDummyStep, or the blanks reach the top card: three
    /// steps of 0.05 end at 0.15, under this 0.2.
    /// </summary>
    public const float PileTopRise = 0.2f;
    public const float PileDummyStep = 0.05f;
    public const int PileDummies = 3;
    public const int PileStackDepth = 5;

    /// <summary>
    /// Scratch list for RearrangeHand, refilled on each call so that a fan needs no new list; its
    /// content means nothing between calls.
    /// </summary>
    private readonly List<SceneObject> handObjects = [];

    public virtual void AddCardToHand(RuntimeCard card)
    {
        // Adding the same card twice is harmless: the second call finds its view and leaves.
        if (playerHandCards.Any(v => v.card == card))
            return;
        SceneObject? made = MakeCardObject(card, MatchLayout.HandCardScale);
        if (made?.GetComponent<CardView>() is not { } view)
            return;
        made.Name = card.cardName ?? made.Name;
        // Only a starting place: the card sits on the middle of the hand until RearrangeHand fans
        // it, so callers follow up with that. The order set below is likewise provisional, as Fan
        // renumbers from 0.
        made.Transform.Position = Anchor(MatchAnchors.PlayerHandZone);
        AttachHandCard(view);
        playerHandCards.Add(view);
        SetSorting(made, MatchSortingLayers.HandCards, playerHandCards.Count);
    }

    /// <summary>The hand fanned over "PlayerHandZone", set at once.</summary>
    public virtual void RearrangeHand()
    {
        handObjects.Clear();
        foreach (CardView view in playerHandCards)
            handObjects.Add(view.Owner);
        Fan(handObjects, Anchor(MatchAnchors.PlayerHandZone), mirrored: false, MatchSortingLayers.HandCards);
    }

    /// <summary>A card back on the opponent's side; the turn start clears them, so the HUD counter tells the opponent's hand.</summary>
    public virtual void AddCardToOpponentHand()
    {
        SceneObject back = Scene.Instantiate(opponentCardTemplate ?? CardViewTemplates.OpponentCard);
        back.Transform.LocalScale = Vector3.One * MatchLayout.HandCardScale;
        opponentHandCards.Add(back);
        SetSorting(back, null, opponentHandCards.Count);
    }

    /// <summary>The card backs fanned about the top edge of the view, 55 % of the way across.</summary>
    public virtual void RearrangeOpponentHand()
    {
        // Viewport height 1 is the top edge. Without a main camera the fan falls back to x = 0 at
        // half the minimum visible height.
        Vector3 centre = Camera.Main?.ViewportToWorld(new Vector3(0.55f, 1, 0)) ?? new Vector3(0, MatchLayout.MinVisibleHeight / 2, 0);
        Fan(opponentHandCards, centre, mirrored: true, null);
    }

    /// <summary>
    /// Works from the current board count and hand list, so it has to run again after either
    /// changes. A full board dims creature cards only; a board zone that is missing or has maxCards
    /// 0 never counts as full. A view without a card skips the cost check but must still pass
    /// CanBePlayed.
    /// </summary>
    public void UpdateHandCardsHighlight()
    {
        bool boardFull = boardZone is { maxCards: > 0 } board && board.numCards == board.maxCards;
        foreach (CardView view in playerHandCards)
            view.SetHighlightingEnabled((view is not CreatureCardView || !boardFull) && view.CanBePlayed(this) && (view.card is null || IsAffordable(view.card)));
    }

    /// <summary>
    /// The callback runs once the row has finished sliding, not when this returns.
    /// </summary>
    public virtual void RearrangeBottomBoard(Action? onComplete) => LayOutRow(playerBoardCards.Select(c => c.Owner).ToList(), Anchor(MatchAnchors.PlayerBoard), onComplete);

    public virtual void RearrangeTopBoard(Action? onComplete) => LayOutRow(opponentBoardCards.Select(c => c.Owner).ToList(), Anchor(MatchAnchors.OpponentBoard), onComplete);

    /// <summary>The board's row layout applied to the whale pile about its pivot.</summary>
    public void RearrangeWhaleCards() => LayOutRow(whaleCards.Select(c => c.Owner).ToList(), Anchor(MatchAnchors.WhaleZonePivot), null);

    /// <summary>The whale pile at "WhaleZonePivot", the zone's first card drawn on top.</summary>
    public void InstantiateWhaleCards()
    {
        if (gameState.sharedZone is not { cards.Count: > 0 } pile)
        {
            Log.Info("Whale zone is empty or not initialized.");
            return;
        }

        SceneObject parent = Scene.CreateEmpty("// --- Whale --- //");
        int count = pile.cards.Count;
        // Orders count down so that the first card ends on top: a pile of three gets 3, 2, 1. A
        // card that yields no view leaves a gap in the numbers, which does not disturb the
        // sequence.
        for (int k = 0; k < count; k++)
        {
            if (AddCardToWhale(pile.cards[k], parent) is { } view)
                SetSorting(view.Owner, null, count - k);
        }
    }

    /// <summary>
    /// Sets the sorting layer but leaves the order alone; InstantiateWhaleCards assigns that from
    /// the card's place in the pile. Returns null, with nothing added to whaleCards, when no object
    /// can be made.
    /// </summary>
    public virtual CardView? AddCardToWhale(RuntimeCard card, SceneObject parent)
    {
        if (MakeCardObject(card, MatchLayout.PileCardScale)?.GetComponent<CardView>() is not { } view)
            return null;
        view.Owner.Name = card.cardName ?? "Whale";
        view.Transform.Position = Anchor(MatchAnchors.WhaleZonePivot);
        view.SetHighlightingEnabled(false);
        AttachHandCard(view);
        whaleCards.Add(view);
        SetSorting(view.Owner, MatchSortingLayers.GameUI, null);
        // Parented last and with the world placement kept, so the position and scale set before
        // still hold.
        view.Transform.SetParent(parent.Transform, keepWorld: true);
        return view;
    }

    /// <summary>
    /// One sideways pile per category at its type pivot: only the top card shows, raised 0.2 over the
    /// pile's base, with three blank cards under it for the pile's depth.
    /// </summary>
    public void InstantiateCards()
    {
        foreach ((string name, RuntimeZone zone) in gameState.sharedZones)
        {
            if (zone is not { cards.Count: > 0 })
            {
                Log.Info("Shared zone '" + name + "' is empty or not initialized. Skipping...");
                continue;
            }

            // Starts the category with an empty list. AddCardToZone files views under the card's
            // type name, while SyncPiles looks zones up by the same key, so a zone's name has to
            // equal its cards' type name for the pile to be trimmed.
            sharedCards[name] = [];
            SceneObject parent = Scene.CreateEmpty("// --- " + name + " --- //");
            // The recorded heights belong to one pile at a time. Cards go in before the blanks,
            // because the blanks advance the same entry that the cards read as their base.
            lastCardYPosition.Clear();
            for (int k = 0; k < zone.cards.Count; k++)
                AddCardToZone(zone.cards[k], k < PileStackDepth, k)?.Transform.SetParent(parent.Transform, keepWorld: true);
            InstantiateDummies(zone.cards[0], parent);
        }
    }

    /// <summary>A pile card at its type pivot, lying sideways; only the first (index 0) is active.</summary>
    public virtual SceneObject? AddCardToZone(RuntimeCard card, bool stack, int index)
    {
        string type = card.GetCardType(Config)?.name ?? "";
        if (MakeCardObject(card, MatchLayout.SidewaysPileScale)?.GetComponent<CardView>() is not { } view)
            return null;
        SceneObject made = view.Owner;
        made.Name = card.cardName ?? type;
        made.Transform.Position = Anchor(MatchAnchors.TypePivot(type));
        made.Transform.LocalEulerAngles = new Vector3(0, 0, PileTurn);
        // The first card of a type records the base height and later ones reuse it, so the whole
        // stack lies at one height, PileTopRise over the base.
        if (!lastCardYPosition.TryGetValue(type, out float baseY))
            lastCardYPosition[type] = baseY = made.Transform.LocalPosition.Y;
        Vector3 local = made.Transform.LocalPosition;
        made.Transform.LocalPosition = new Vector3(local.X, baseY + PileTopRise, local.Z);
        // The hidden cards are still built and listed; SyncPiles activates the next one when the
        // top card is taken.
        made.SetActive(index == 0);
        view.ToggleShadow(true);
        view.SetHighlightingEnabled(false);
        AttachHandCard(view);
        if (!sharedCards.TryGetValue(type, out List<CardView>? views))
            sharedCards[type] = views = [];
        views.Add(view);
        SetSorting(made, MatchSortingLayers.GameUI, null);
        return made;
    }

    /// <summary>Three blank copies of the pile's card under its top card, each a little higher than the last.</summary>
    public void InstantiateDummies(RuntimeCard card, SceneObject category)
    {
        string type = card.GetCardType(Config)?.name ?? "";
        Card? definition = Config.GetCard(card.cardId);
        // A card without a definition, or one with no template of its own, gets the market card's
        // template, so the pile still has its depth.
        Template template = (definition is null ? null : CardTemplates.Instance?.GetCardTemplate(definition.cardTypeId, definition.id)) ?? CardViewTemplates.MarketCard;
        Vector3 pivot = Anchor(MatchAnchors.TypePivot(type));
        for (int i = 0; i < PileDummies; i++)
        {
            SceneObject dummy = Scene.Instantiate(template);
            dummy.Name = type + "_Dummy";
            dummy.Transform.LocalScale = Vector3.One * MatchLayout.SidewaysPileScale;
            dummy.Transform.LocalEulerAngles = new Vector3(0, 0, PileTurn);
            dummy.Transform.Position = pivot;
            // Each blank climbs from the last recorded height. With a base of 1.0 they land at
            // 1.05, 1.10 and 1.15, beneath the top card at 1.20.
            float y = lastCardYPosition.GetValueOrDefault(type, pivot.Y) + PileDummyStep;
            lastCardYPosition[type] = y;
            dummy.Transform.LocalPosition = new Vector3(pivot.X, y, pivot.Z);
            // A blank: seen, never picked.
            foreach (BoxCollider collider in dummy.GetComponentsInChildren<BoxCollider>())
                Destroy(collider);
            SetSorting(dummy, null, -1);
            dummy.Transform.SetParent(category.Transform, keepWorld: true);
        }
    }

    /// <summary>Cards this player drew on the server join the hand (once each); the deck counter follows.</summary>
    public override void OnPlayerDrewCards(PlayerDrewCardsMessage msg)
    {
        base.OnPlayerDrewCards(msg);
        if (IsSinglePlayer || handZone is null)
            return;
        // Counts only cards that are new to the hand, so the deck is not charged twice: with 20 in
        // the deck, a message of three cards of which one is already held leaves 18.
        int drawn = 0;
        foreach (NetCard netCard in msg.cards ?? [])
        {
            // A deck this client can see would already have moved the card through its own draw.
            if (handZone.cards.Any(c => c.instanceId == netCard.instanceId))
                continue;
            RuntimeCard card = NetworkingUtils.GetRuntimeCard(netCard, Config);
            // Set before the card enters the zone, so that whatever reacts to the addition finds
            // its owner in place.
            card.ownerPlayer = playerInfo;
            handZone.AddCard(card);
            drawn++;
        }

        RearrangeHand();
        UpdateHandCardsHighlight();
        if (deckZone is not null)
            deckZone.numCards = Math.Max(0, deckZone.numCards - drawn);
    }

    public override void OnOpponentDrewCards(OpponentDrewCardsMessage msg)
    {
        base.OnOpponentDrewCards(msg);
        if (IsSinglePlayer)
            return;
        RearrangeOpponentHand();
        // A negative count is taken as zero. The deck stops at zero but the hand still gains the
        // full number: a draw of 3 from a counted deck of 2 leaves 0 and adds 3.
        int drawn = Math.Max(0, msg.numCards);
        if (opponentDeckZone is not null)
            opponentDeckZone.numCards = Math.Max(0, opponentDeckZone.numCards - drawn);
        if (opponentHandZone is not null)
            opponentHandZone.numCards += drawn;
    }

    /// <summary>Piles lose the views of cards another player took off them (the other side's plays).</summary>
    protected void SyncPiles()
    {
        DropTaken(whaleCards, gameState.sharedZone);
        foreach ((string name, List<CardView> views) in sharedCards)
        {
            if (gameState.sharedZones.TryGetValue(name, out RuntimeZone? zone))
                DropTaken(views, zone);
            // Runs after the trimming, so the first surviving view becomes the visible top and the
            // rest stay hidden.
            for (int i = 0; i < views.Count; i++)
                views[i].Owner.SetActive(i == 0);
        }
    }

    private void DropTaken(List<CardView> views, RuntimeZone zone)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = views.Count - 1; i >= 0; i--)
        {
            CardView view = views[i];
            // A view outlives its card's place in the zone while it is the spell being resolved or
            // one of the opponent's cards in play, since those are still shown. Otherwise the
            // match is by instanceId, and a view without a card is dropped.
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
        // The view leaves the list before the fan is redone; otherwise Fan would place a destroyed
        // object and keep a gap for it. A card without a view changes nothing but the refresh.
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

    /// <summary>
    /// Does nothing during a replayed move, for cards of another type, or when the row already
    /// holds that instanceId, so repeated calls add one creature at most. The owner is null for the
    /// opponent's side. The row's count before the add is passed on as the new creature's index.
    /// </summary>
    private void AddCreature(RuntimeCard card, List<BoardCreature> row, DemoHumanPlayer? owner, Action<Action?> arrange)
    {
        if (replayingMove || card.GetCardType(Config)?.name != CardTypeNames.Creature || row.Any(c => c.card?.instanceId == card.instanceId))
            return;
        if (SpawnBoardCreature(card, owner, row.Count) is not { } creature)
            return;
        row.Add(creature);
        arrange(null);
    }

    /// <summary>
    /// The backs are plain objects with no card attached, so any one can stand for the card that
    /// left. With none on the table only the layout call remains, and Fan returns at once on an
    /// empty list.
    /// </summary>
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

    /// <summary>
    /// Returns null for a cardId the config does not know, and for a template without a CardView,
    /// whose instance is destroyed first so that no stray object stays in the scene. Position,
    /// sorting and parent are left to the caller.
    /// </summary>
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

    /// <summary>
    /// A missing anchor gives the world origin instead of an error, so cards gathered at the centre
    /// of the table point to a name not found in the scene.
    /// </summary>
    private Vector3 Anchor(string name) => Scene.Find(name)?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// A null layer or order leaves that setting as it is, which lets callers set one without the
    /// other. Objects without a SortingGroup are skipped.
    /// </summary>
    private static void SetSorting(SceneObject card, string? layer, int? order)
    {
        if (card.GetComponent<SortingGroup>() is not { } group)
            return;
        if (layer is not null)
            group.SortingLayerName = layer;
        if (order is int value)
            group.SortingOrder = value;
    }

    /// <summary>
    /// Reuses a HandCard the template already carries, so none gets a second. Pile cards need it as
    /// much as hand cards: a press reaches a picked view through this component's OnSelected.
    /// </summary>
    private void AttachHandCard(CardView view)
    {
        HandCard handCard = view.Owner.GetComponent<HandCard>() ?? view.Owner.AddComponent<HandCard>();
        handCard.ownerPlayer = this;
        handCard.boardZone = Scene.Find(MatchAnchors.PlayerBoard);
    }

    /// <summary>The world width of a card's body sprite, as rotated and scaled now.</summary>
    public static float WidthOf(SceneObject card)
    {
        // Bounds follow rotation, so a tilted or sideways card reports the width it covers on
        // screen. The fallback, for a card with no sprite set, uses the face width times the x
        // scale and ignores rotation.
        SpriteRenderer? body = card.GetComponent<CardView>()?.BodySprite ?? card.GetComponent<BoardCreature>()?.plaqueSprite ?? card.GetComponentInChildren<SpriteRenderer>();
        return body is { Sprite: not null } ? body.Bounds.Size.X : CardViewTemplates.FaceSize.X * card.Transform.LocalScale.X;
    }

    /// <summary>
    /// Measures every card before moving any, since setting an angle changes the measured width.
    /// Orders follow the list from 0, so later cards overlap earlier ones.
    /// </summary>
    private static void Fan(List<SceneObject> cards, Vector3 centre, bool mirrored, string? layer)
    {
        int n = cards.Count;
        if (n == 0)
            return;
        Span<float> widths = stackalloc float[n];
        for (int i = 0; i < n; i++)
            widths[i] = WidthOf(cards[i]);
        Span<(Vector3 Position, float Angle)> places = new (Vector3, float)[n];
        TableLayout.Fan(widths, centre, mirrored, places);
        for (int i = 0; i < n; i++)
        {
            cards[i].Transform.Position = places[i].Position;
            cards[i].Transform.LocalEulerAngles = new Vector3(0, 0, places[i].Angle);
            SetSorting(cards[i], layer, i);
        }
    }

    private static void LayOutRow(List<SceneObject> row, Vector3 anchor, Action? onComplete)
    {
        int n = row.Count;
        Sequence moves = Tweens.Sequence();
        if (n > 0)
        {
            Span<float> widths = stackalloc float[n];
            for (int i = 0; i < n; i++)
                widths[i] = WidthOf(row[i]);
            Span<Vector3> places = stackalloc Vector3[n];
            TableLayout.Row(widths, anchor, places);
            // Inserted at time 0, the moves run side by side, and the row takes RowMoveSeconds
            // however many cards it has.
            for (int i = 0; i < n; i++)
                moves.Insert(0, Tweens.Move(row[i].Transform, places[i], TableLayout.RowMoveSeconds).SetEase(Ease.OutSine));
        }

        // An empty row has nothing to move; its callback still runs, when the empty sequence completes.
        if (onComplete is not null)
            moves.OnComplete(onComplete);
    }
}
