using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// The local person's own plays: a creature lands on the board, a spell flies to its pivot, a whale card
/// spins at the play pivot, a category card flips there. A card whose entering ability aims waits for its
/// target through an arrow; the play goes to the server once, when it resolves (a whale or category card
/// without an aim is announced as its showing starts). Every way a play can end (resolved, refused, taken
/// back at the turn end, the match over) clears the pending creature and spell, so presses never stay blocked.
/// </summary>
public partial class DemoHumanPlayer
{
    public const float SpellFlightSeconds = 0.5f;
    public const float SpellTurnSeconds = 0.2f;
    public const float CreatureSpawnStep = 1.9f;
    public const int PlayedSortingOrder = 1000;
    public const int BoardCreatureSortingOrder = 10;

    public virtual void PlayCard(CardView view, string originZone, string destinationZone)
    {
        if (view.card is not { } card || effectSolver is null || !view.CanBePlayed(this) || !IsAffordable(card))
        {
            RefusePlay(view);
            return;
        }

        string? type = card.GetCardType(Config)?.name;
        gameUI?.ToggleBuySellButton(false);
        gameUI?.endTurnButton?.SetEnabled(false, false);
        switch (type)
        {
            case CardTypeNames.Creature:
                PlayCreature(view, card);
                break;
            case CardTypeNames.Spell:
                PlaySpell(view, card);
                break;
            case CardTypeNames.Whale:
                PlayWhale(view, card);
                break;
            case { } category when gameState.sharedZones.ContainsKey(category):
                PlayCategory(view, card, category);
                break;
            default:
                Log.Warn($"Card {card.cardId} of type \"{type}\" cannot be played from {originZone}.");
                RefusePlay(view);
                EnableEndTurn();
                break;
        }
    }

    /// <summary>The first payable resource cost is covered by what the player holds (the human path checks as the bot does).</summary>
    public bool IsAffordable(RuntimeCard card)
    {
        if (Config.GetCard(card.cardId)?.costs.OfType<PayResourceCost>().FirstOrDefault() is not { } cost)
            return true;
        return playerInfo.stats.TryGetValue(cost.statId, out Stat? stat) && stat.effectiveValue >= cost.value;
    }

    /// <summary>The entering ability that asks for a chosen target, when the boards hold one it may take.</summary>
    public TriggeredAbility? AimedEnteringAbility(RuntimeCard card)
    {
        int boardId = boardZone?.zoneId ?? Config.FindZone(ZoneNames.Board)?.id ?? -1;
        TriggeredAbility? ability = Config.GetCard(card.cardId)?.abilities.OfType<TriggeredAbility>()
            .FirstOrDefault(a => a.trigger is OnCardEnteredZoneTrigger entered && entered.zoneId == boardId && a.target is IUserTarget);
        if (ability is not { effect: { } effect, target: { } target } || effectSolver is null)
            return null;
        return effectSolver.AreTargetsAvailable(effect, card, target) ? ability : null;
    }

    /// <summary>The view goes back where it came from and takes presses again; nothing is sent.</summary>
    protected void RefusePlay(CardView view)
    {
        if (view.GetComponent<HandCard>() is { } handCard)
        {
            handCard.isAlreadyPlayed = false;
            handCard.ResetToInitialPosition();
        }

        if (playerHandCards.Contains(view))
            RearrangeHand();
        UpdateHandCardsHighlight();
    }

    private void PlayCreature(CardView view, RuntimeCard card)
    {
        BoardCreature? creature = SpawnBoardCreature(card, this, playerBoardCards.Count);
        playerHandCards.Remove(view);
        RearrangeHand();
        Destroy(view.Owner);
        if (creature is null)
        {
            EnableEndTurn();
            return;
        }

        playerBoardCards.Add(creature);
        currentCreature = creature;
        RearrangeBottomBoard(() => OnCreatureLanded(creature, card));
    }

    private void OnCreatureLanded(BoardCreature creature, RuntimeCard card)
    {
        // Taken back at the turn end or gone with the match meanwhile.
        if (currentCreature != creature || creature.IsDestroyed)
            return;
        handZone?.RemoveCard(card);
        playerInfo.namedZones.GetValueOrDefault(ZoneNames.Board)?.AddCard(card);
        if (AimedEnteringAbility(card) is { } ability)
        {
            SpellTargetingArrow? arrow = MakeSpellArrow(ability, creature.Transform.Position);
            if (arrow is not null)
            {
                creature.abilitiesTargetingArrow = arrow;
                arrow.onTargetSelected = () => ResolveCreature(creature, card, arrow.targetInfo);
                return;
            }
        }

        ResolveCreature(creature, card, null);
    }

    private void ResolveCreature(BoardCreature creature, RuntimeCard card, List<int>? targets)
    {
        if (currentCreature != creature)
            return;
        currentCreature = null;
        creature.abilitiesTargetingArrow = null;
        if (!isActivePlayer)
        {
            TakeBackCreature(creature);
            return;
        }

        PlayCard(card, targets is null ? null : [.. targets]);
        effectSolver?.MoveCard(netId, card, ZoneNames.Hand, ZoneNames.Board, targets);
        EnableEndTurn();
    }

    private void PlaySpell(CardView view, RuntimeCard card)
    {
        // Pending from the start, so no other press starts a play while the card flies.
        currentSpellCard = view;
        SetSorting(view.Owner, MatchSortingLayers.BoardCards, PlayedSortingOrder);
        Tweens.Sequence()
            .Append(Tweens.Move(view.Transform, Anchor(MatchAnchors.PlayerSpellsPivot), SpellFlightSeconds))
            .Join(Tweens.RotateTo(view.Transform, Vector3.Zero, SpellTurnSeconds))
            .OnComplete(() => OnSpellArrived(view, card))
            .SetLink(view.Owner);
    }

    private void OnSpellArrived(CardView view, RuntimeCard card)
    {
        if (currentSpellCard != view)
            return;
        BoardSpell marker = view.GetComponent<BoardSpell>() ?? view.Owner.AddComponent<BoardSpell>();
        if (AimedEnteringAbility(card) is { } ability && MakeSpellArrow(ability, view.Transform.Position) is { } arrow)
        {
            marker.targetingArrow = arrow;
            arrow.onTargetSelected = () => ResolveSpell(view, card, arrow.targetInfo);
            return;
        }

        ResolveSpell(view, card, null);
    }

    private void ResolveSpell(CardView view, RuntimeCard card, List<int>? targets)
    {
        if (currentSpellCard != view)
            return;
        if (!isActivePlayer)
        {
            ReturnPendingPlays();
            return;
        }

        PlayCard(card, targets is null ? null : [.. targets]);
        effectSolver?.MoveCard(netId, card, ZoneNames.Hand, ZoneNames.Board, targets);
        // The spent spell leaves the hand here too, so the fan closes its gap at once.
        handZone?.RemoveCard(card);
        playerHandCards.Remove(view);
        RearrangeHand();
        LeavePlay(view, toWhalePile: false);
        EnableEndTurn();
    }

    private void PlayWhale(CardView view, RuntimeCard card)
    {
        if (Config.GetCard(card.cardId) is { } definition)
            view.PopulateWithLibraryInfo(definition);
        TriggeredAbility? aimed = AimedEnteringAbility(card);
        if (aimed is null)
            PlayCard(card, null);
        ShowInPlay(view);
        PlaySequences.Whale(view, Anchor(MatchAnchors.PlayCardPivot), PresentationRandom, MatchLayout.PileCardScale, () =>
        {
            view.playFX(false);
            SetSorting(view.Owner, MatchSortingLayers.GameUI, PlayedSortingOrder);
            currentSpellCard = view;
            if (aimed is not null && AimInPlay(view, aimed, targets => ResolveWhale(view, card, targets, announce: true)))
                return;
            ResolveWhale(view, card, null, announce: aimed is not null);
        });
    }

    private void ResolveWhale(CardView view, RuntimeCard card, List<int>? targets, bool announce)
    {
        if (announce)
            PlayCard(card, targets is null ? null : [.. targets]);
        if (gameState.sharedZone.cards.Contains(card))
            effectSolver?.MoveCard(netId, card, ZoneNames.WhaleZone, ZoneNames.Board, targets);
        whaleCards.Remove(view);
        LeavePlay(view, toWhalePile: true);
        gameUI?.RefreshRows();
    }

    /// <summary>A category card is on its way to the play pivot; the turn cannot end before it resolves.</summary>
    public bool IsCategoryPlayRunning { get; private set; }

    private void PlayCategory(CardView view, RuntimeCard card, string pile)
    {
        IsCategoryPlayRunning = true;
        TriggeredAbility? aimed = AimedEnteringAbility(card);
        List<int> ownTarget = [OwnEntryId()];
        if (aimed is null)
            PlayCard(card, ownTarget);
        ShowInPlay(view);
        PlaySequences.Category(view, Anchor(MatchAnchors.PlayCardPivot), MatchLayout.SidewaysPileScale, () =>
        {
            if (Config.GetCard(card.cardId) is { } definition)
                view.PopulateWithLibraryInfo(definition);
        }, () =>
        {
            gameState.cardsPlayed++;
            SetSorting(view.Owner, MatchSortingLayers.GameUI, PlayedSortingOrder);
            BoardSpell marker = view.GetComponent<BoardSpell>() ?? view.Owner.AddComponent<BoardSpell>();
            currentSpellCard = view;
            if (aimed is not null && AimInPlay(view, aimed, targets => ResolveCategory(view, card, pile, targets, announce: true), marker))
                return;
            ResolveCategory(view, card, pile, ownTarget, announce: aimed is not null);
        });
    }

    private void ResolveCategory(CardView view, RuntimeCard card, string pile, List<int> targets, bool announce)
    {
        IsCategoryPlayRunning = false;
        if (announce)
            PlayCard(card, [.. targets]);
        // The card comes off its pile, named like its type, as on the server and in the opponent's replay.
        if (gameState.sharedZones.TryGetValue(pile, out RuntimeZone? zone) && zone.cards.Contains(card))
            effectSolver?.MoveCard(netId, card, pile, ZoneNames.Board, targets);
        if (sharedCards.TryGetValue(pile, out List<CardView>? views))
        {
            views.Remove(view);
            if (views.Count > 0)
                views[0].Owner.SetActive(true);
        }

        LeavePlay(view, toWhalePile: false);
        if (isActivePlayer)
            EnableEndTurn();
        UpdateHandCardsHighlight();
        gameUI?.RefreshRows();
    }

    // A whale or category card chosen with an aim: the arrow starts at the shown card.
    private bool AimInPlay(CardView view, TriggeredAbility ability, Action<List<int>> resolve, BoardSpell? marker = null)
    {
        if (MakeSpellArrow(ability, view.Transform.Position) is not { } arrow)
            return false;
        (marker ?? view.GetComponent<BoardSpell>() ?? view.Owner.AddComponent<BoardSpell>()).targetingArrow = arrow;
        arrow.onTargetSelected = () =>
        {
            if (currentSpellCard == view)
                resolve(arrow.targetInfo);
        };
        return true;
    }

    private void ShowInPlay(CardView view)
    {
        view.Owner.SetActive(true);
        view.SetHighlightingEnabled(false);
        view.Transform.SetParent(null, keepWorld: true);
        if (view.GetComponent<HandCard>() is { } handCard)
            handCard.Enabled = false;
        SetSorting(view.Owner, MatchSortingLayers.GameUI, PlayedSortingOrder);
    }

    private SpellTargetingArrow? MakeSpellArrow(TriggeredAbility ability, Vector3 from)
    {
        SceneObject made = Scene.Instantiate(spellTargetingArrowTemplate ?? ArrowTemplates.Spell);
        if (made.GetComponent<SpellTargetingArrow>() is not { } arrow)
        {
            Log.Warn("The spell arrow template has no arrow; the ability resolves without a chosen target.");
            Destroy(made);
            return null;
        }

        arrow.effectTarget = ability.target;
        arrow.targetType = ability.target?.GetTarget() ?? EffectTarget.None;
        arrow.Begin(new Vector2(from.X, from.Y));
        return arrow;
    }

    /// <summary>
    /// A card in play has resolved: the pending spell clears at once, and the card goes, a whale back to its
    /// pile's place growing back to its size while it spins, anything else shrinking to nothing, with the
    /// coin of a currency card flying to the active seat.
    /// </summary>
    protected void LeavePlay(CardView view, bool toWhalePile)
    {
        if (currentSpellCard == view)
            currentSpellCard = null;
        if (view.GetComponent<BoardSpell>() is { } marker)
            Destroy(marker);
        if (view.GetComponent<Engine.Physics2D.BoxCollider>() is { } collider)
            Destroy(collider);
        if (view.GetComponent<HandCard>() is { } handCard)
            handCard.Enabled = false;
        view.SetHighlightingEnabled(false);
        view.playFX(false);
        Tweens.Kill(view.Transform);
        Vector3 from = view.Transform.Position;
        Sequence away = Tweens.Sequence();
        if (toWhalePile)
        {
            away.Append(Tweens.Move(view.Transform, Anchor(MatchAnchors.WhaleZonePivot), 1.2f).SetEase(Ease.InBack))
                .Join(Tweens.Scale(view.Transform, Vector3.One * MatchLayout.PileCardScale, 1.2f).SetEase(Ease.InQuad))
                .Join(Tweens.RotateBy(view.Transform, new Vector3(0, -720, 0), 1.0f).SetEase(Ease.InExpo));
        }
        else
        {
            away.Append(Tweens.Scale(view.Transform, Vector3.Zero, 0.5f).SetEase(Ease.InBack))
                .AppendCallback(() => CoinFromCard(view.card, from));
        }

        away.OnComplete(() => Destroy(view.Owner)).SetLink(view.Owner);
    }

    /// <summary>A turn end, a departure or the match's end with a play still waiting: the card goes back to the hand.</summary>
    protected void ReturnPendingPlays()
    {
        IsCategoryPlayRunning = false;
        if (currentCreature is { } creature)
        {
            currentCreature = null;
            TakeBackCreature(creature);
        }

        if (currentSpellCard is { } spell)
        {
            currentSpellCard = null;
            if (spell.GetComponent<BoardSpell>() is { } marker)
                Destroy(marker);
            if (playerHandCards.Contains(spell))
            {
                SetSorting(spell.Owner, MatchSortingLayers.HandCards, 0);
                Tweens.Kill(spell.Transform);
                RefusePlay(spell);
            }
            else if (!spell.IsDestroyed && !whaleCards.Contains(spell) && !sharedCards.Values.Any(v => v.Contains(spell)))
            {
                Destroy(spell.Owner);
            }
        }
    }

    /// <summary>The local turn starts with nothing pending: a play the last turn left half done goes back.</summary>
    protected bool ClearStalePlays()
    {
        ReturnPendingPlays();
        return true;
    }

    /// <summary>The seats know their players, so aimed abilities can test player conditions.</summary>
    protected void SeatAvatars()
    {
        foreach (PlayerAvatar avatar in Scene.FindObjectsOfType<PlayerAvatar>())
            avatar.playerInfo = avatar.IsBottom ? gameState.players.FirstOrDefault(p => p.netId == netId) ?? playerInfo : opponentInfo;
    }

    private void TakeBackCreature(BoardCreature creature)
    {
        creature.CancelTargetingArrows();
        playerBoardCards.Remove(creature);
        RearrangeBottomBoard(null);
        if (creature.card is { } card)
        {
            playerInfo.namedZones.GetValueOrDefault(ZoneNames.Board)?.RemoveCard(card);
            // Taken back before it landed, the card never left the hand: only its view comes back.
            if (handZone?.AddCard(card) != true && handZone?.cards.Contains(card) == true)
                OnHandCardAdded(card);
        }

        Destroy(creature.Owner);
        EnableEndTurn();
    }

    // Another play that lands while a category card is still on its way leaves the turn's end to that card.
    private void EnableEndTurn()
    {
        if (isActivePlayer && !gameState.isGameEnded && !IsCategoryPlayRunning)
            gameUI?.endTurnButton?.SetEnabled(true, false);
        UpdateHandCardsHighlight();
    }

    private int OwnEntryId() => gameState.players.FirstOrDefault(p => p.netId == netId)?.id ?? playerInfo.id;

    /// <summary>A board creature for the card, tagged by its side, placed under its board's anchor.</summary>
    protected BoardCreature? SpawnBoardCreature(RuntimeCard card, DemoHumanPlayer? owner, int slot)
    {
        SceneObject made = Scene.Instantiate(boardCreatureTemplate ?? CardViewTemplates.BoardCreature);
        if (made.GetComponent<BoardCreature>() is not { } creature)
        {
            Destroy(made);
            return null;
        }

        made.Transform.LocalScale = Vector3.One * MatchLayout.BoardCreatureScale;
        made.Transform.Position = Anchor(owner is null ? MatchAnchors.OpponentBoard : MatchAnchors.PlayerBoard) + new Vector3(CreatureSpawnStep * slot * MatchLayout.BoardCreatureScale, 0, 0);
        made.Tag = owner is null ? MatchTags.OpponentOwned : MatchTags.PlayerOwned;
        creature.ownerPlayer = owner;
        if (owner is not null)
            creature.fightTargetingArrowTemplate = fightTargetingArrowTemplate ?? ArrowTemplates.Fight;
        creature.PopulateWithInfo(card);
        SetSorting(made, MatchSortingLayers.GameUI, BoardCreatureSortingOrder);
        return creature;
    }

}
