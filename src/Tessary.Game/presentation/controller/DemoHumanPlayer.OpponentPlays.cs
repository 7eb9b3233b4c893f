using System.Collections;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// What the other side does, replayed and resolved on this client's copy: a creature lands on the opponent's
/// row (0.4 s), a spell shows at its pivot (at once), a whale card spins (3.6 s) and a category card flips
/// (2.0 s) from its pile, each resolved for the player who played it when its showing ends, with its aim
/// shown as an arrow for two seconds. The opponent's attacks lunge and hit as the notices come in.
/// </summary>
public partial class DemoHumanPlayer
{
    public const float OpponentArrowSeconds = 2f;
    public const float CoinFlightSeconds = 1f;
    public const string SmokeEffect = "SmokeExplosion";
    public const string AddPrefix = "Add";

    /// <summary>
    /// The opponent's cards shown in play, by instance id, until they leave its board. Kept apart from the
    /// local pending slots: two opponent plays in a row never orphan a view or block the local presses.
    /// </summary>
    public readonly Dictionary<int, CardView> opponentCardsInPlay = [];

    // Set while the base applies a card move, so the board event does not make the creature the replay makes.
    private bool replayingMove;

    /// <summary>The opponent's play, shown and then resolved with this client's solver for the player who played it.</summary>
    protected void ReplayOpponentPlay(CardMovedMessage msg, RuntimeCard played)
    {
        if (msg.playerNetId.Value == netId || effectSolver is not { } solver)
            return;
        solver.SetDestroyConditions(played);
        solver.SetTriggers(played);
        string? type = played.GetCardType(Config)?.name;
        switch (type)
        {
            case CardTypeNames.Creature:
                ReplayCreature(msg, played);
                break;
            case CardTypeNames.Whale:
                ReplayWhale(msg, played);
                break;
            case { } category when category != CardTypeNames.Spell && gameState.sharedZones.ContainsKey(category):
                ReplayCategory(msg, played, category);
                break;
            default:
                ReplaySpell(msg, played);
                break;
        }
    }

    private void ReplayCreature(CardMovedMessage msg, RuntimeCard played)
    {
        // A creature the board refused (full) resolves without a view, as the server resolves it.
        if (opponentBoardZone?.cards.Contains(played) != true || opponentBoardCards.Any(c => c.card == played) || SpawnBoardCreature(played, null, opponentBoardCards.Count) is not { } creature)
        {
            ResolveOpponentPlay(msg, played, Anchor(MatchAnchors.OpponentBoard), ZoneNames.Hand);
            return;
        }

        opponentBoardCards.Add(creature);
        RearrangeTopBoard(() =>
        {
            if (opponentHandZone is { numCards: > 0 } hand)
                hand.numCards--;
            ResolveOpponentPlay(msg, played, creature.Transform.Position, ZoneNames.Hand);
        });
    }

    private void ReplaySpell(CardMovedMessage msg, RuntimeCard played)
    {
        Vector3 pivot = Anchor(MatchAnchors.OpponentSpellsPivot);
        if (MakeCardObject(played, MatchLayout.PlayedCardScale)?.GetComponent<CardView>() is { } view)
        {
            view.Owner.Name = "Opponent " + (played.cardName ?? "spell");
            view.Transform.Position = pivot;
            ShowInPlay(view);
            opponentCardsInPlay[played.instanceId] = view;
        }

        ResolveOpponentPlay(msg, played, pivot, ZoneNames.Hand);
    }

    private void ReplayWhale(CardMovedMessage msg, RuntimeCard played)
    {
        CardView? view = TakePileView(whaleCards, played, MatchLayout.PileCardScale, MatchAnchors.WhaleZonePivot);
        if (view is null)
        {
            ResolveOpponentPlay(msg, played, Anchor(MatchAnchors.PlayCardPivot), ZoneNames.WhaleZone);
            return;
        }

        if (Config.GetCard(played.cardId) is { } definition)
            view.PopulateWithLibraryInfo(definition);
        ShowInPlay(view);
        SetSorting(view.Owner, null, PlayedSortingOrder + whaleCards.Count);
        opponentCardsInPlay[played.instanceId] = view;
        PlaySequences.Whale(view, Anchor(MatchAnchors.PlayCardPivot), PresentationRandom, MatchLayout.PileCardScale, () =>
        {
            view.playFX(false);
            whaleCards.Remove(view);
            ResolveOpponentPlay(msg, played, view.Transform.Position, ZoneNames.WhaleZone);
        });
    }

    private void ReplayCategory(CardMovedMessage msg, RuntimeCard played, string pile)
    {
        // The pile card's own keywords travel with the play (the currency an "Add" card adds).
        AddMissingKeywords(played, msg.card);

        List<CardView> views = sharedCards.TryGetValue(pile, out List<CardView>? list) ? list : [];
        CardView? view = TakePileView(views, played, MatchLayout.SidewaysPileScale, MatchAnchors.TypePivot(pile));
        if (view is null)
        {
            ResolveOpponentPlay(msg, played, Anchor(MatchAnchors.PlayCardPivot), pile);
            return;
        }

        ShowInPlay(view);
        SetSorting(view.Owner, null, PlayedSortingOrder + views.Count);
        opponentCardsInPlay[played.instanceId] = view;
        PlaySequences.Category(view, Anchor(MatchAnchors.PlayCardPivot), MatchLayout.SidewaysPileScale, () =>
        {
            if (Config.GetCard(played.cardId) is { } definition)
                view.PopulateWithLibraryInfo(definition);
        }, () =>
        {
            views.Remove(view);
            if (views.Count > 0)
                views[0].Owner.SetActive(true);
            ResolveOpponentPlay(msg, played, view.Transform.Position, pile);
        });
    }

    /// <summary>
    /// The pile's view of the played card (the top one when no view shows it); when the pile is out of step
    /// with the play, a fresh view at the pile's place, so the replay still shows something.
    /// </summary>
    private CardView? TakePileView(List<CardView> views, RuntimeCard played, float scale, string pivot)
    {
        CardView? view = views.FirstOrDefault(v => v.card?.instanceId == played.instanceId) ?? views.FirstOrDefault();
        if (view is null)
        {
            Log.Warn($"No pile view for the opponent's card {played.cardId}#{played.instanceId}; a fresh one is shown.");
            view = MakeCardObject(played, scale)?.GetComponent<CardView>();
            if (view is null)
                return null;
            view.Transform.Position = Anchor(pivot);
            views.Insert(0, view);
        }

        view.PopulateWithInfo(played);
        return view;
    }

    /// <summary>
    /// The end of a replay: the aim shown, the mover's cost paid from the hand as the server paid it, and
    /// the move resolved for the mover, as the server resolves it. A shown card the move did not take off
    /// the board (refused, or already gone by a snapshot) still leaves the table.
    /// </summary>
    private void ResolveOpponentPlay(CardMovedMessage msg, RuntimeCard played, Vector3 from, string origin)
    {
        if (gameState.isGameEnded || effectSolver is not { } solver)
        {
            DepartOpponentCard(played);
            return;
        }

        if (msg.targetInfo is { Length: > 1 })
            AimOpponentPlay(from, msg.targetInfo);
        if (origin == ZoneNames.Hand)
            CardCosts.TryCharge(opponentInfo, Config.GetCard(played.cardId)?.costs);
        solver.MoveCard(msg.playerNetId.Value, played, origin, ZoneNames.Board, msg.targetInfo);
        DepartOpponentCard(played);
        gameUI?.RefreshRows();
    }

    /// <summary>Shows the opponent's aim from a card to the creature its target list names, removed after two seconds.</summary>
    public OpponentTargetingArrow? AimOpponentPlay(Vector3 from, int[]? targetInfo)
    {
        SceneObject made = Scene.Instantiate(opponentTargetingArrowTemplate ?? ArrowTemplates.Opponent);
        if (made.GetComponent<OpponentTargetingArrow>() is not { } arrow)
        {
            Destroy(made);
            return null;
        }

        arrow.Begin(new Vector2(from.X, from.Y));
        if (targetInfo is { Length: > 1 } && AimedCreature(targetInfo[0], targetInfo[1]) is { } aimed)
            arrow.SetTarget(aimed.Owner);
        StartRoutine(RemoveOpponentTargetingArrow(made));
        return arrow;
    }

    private IEnumerator RemoveOpponentTargetingArrow(SceneObject arrow)
    {
        yield return Wait.Seconds(OpponentArrowSeconds);
        if (!arrow.IsDestroyed)
            Destroy(arrow);
    }

    private BoardCreature? AimedCreature(int zoneId, int instanceId)
    {
        if (playerInfo.TryGetCard(instanceId, zoneId, out RuntimeCard? own) && own is not null)
            return playerBoardCards.FirstOrDefault(c => c.card == own);
        if (opponentInfo.TryGetCard(instanceId, zoneId, out RuntimeCard? theirs) && theirs is not null)
            return opponentBoardCards.FirstOrDefault(c => c.card == theirs);
        return null;
    }

    /// <summary>The opponent's creature lunges at the local player's seat; the hit resolves the attack here too.</summary>
    protected void ReplayPlayerAttack(PlayerAttackedMessage msg)
    {
        if (ShownCreature(opponentBoardCards, msg.attackingCardInstanceId) is not { } attacker)
            return;
        uint mover = msg.attackingPlayerNetId.Value;
        int id = msg.attackingCardInstanceId;
        void Hit()
        {
            effectSolver?.FightPlayer(mover, id);
            gameUI?.RefreshRows();
        }

        if (Scene.Find(MatchAnchors.PlayerRoot)?.Transform.Find(MatchAnchors.Avatar)?.Owner is not { } seat)
        {
            Hit();
            return;
        }

        CombatAnimation.PlayFightAnimation(attacker.Owner, seat, 0.1f, Hit);
    }

    /// <summary>The opponent's creature lunges at a local creature; the hit resolves the fight here too, so the dead leave at once.</summary>
    protected void ReplayCreatureAttack(CreatureAttackedMessage msg)
    {
        if (ShownCreature(opponentBoardCards, msg.attackingCardInstanceId) is not { card: { } attacking } attacker
            || ShownCreature(playerBoardCards, msg.attackedCardInstanceId) is not { card: { } attacked } defender)
            return;
        uint mover = msg.attackingPlayerNetId.Value;
        CombatAnimation.PlayFightAnimation(attacker.Owner, defender.Owner, 0.5f, () =>
        {
            effectSolver?.FightCreature(mover, attacking, attacked);
            gameUI?.RefreshRows();
        });
    }

    private static BoardCreature? ShownCreature(List<BoardCreature> row, int instanceId) =>
        row.FirstOrDefault(c => !c.IsDestroyed && c.card?.instanceId == instanceId);

    /// <summary>A currency card's coin: smoke where the card vanished, then the coin flies to the active seat and is gone.</summary>
    public void CoinFromCard(RuntimeCard? card, Vector3 at)
    {
        if (card is null || card.GetKeywords(Config).FirstOrDefault() is not { } keyword || !keyword.StartsWith(AddPrefix, StringComparison.Ordinal))
            return;
        if (!Enum.TryParse(keyword[AddPrefix.Length..], ignoreCase: false, out Currency currency) || !Enum.IsDefined(currency) || !gameState.IsCurrencyActive(currency))
            return;
        FXManager? fx = FXManager.Instance;
        fx?.SpawnFX(SmokeEffect, at);
        if (fx?.SpawnFXObj(keyword, at) is { } coin)
            AnimateCoinToPlayer(coin);
    }

    public void AnimateCoinToPlayer(SceneObject coin)
    {
        int seat = gameState.activeTurnPlayerId;
        Transform? target = gameUI is { } ui && seat >= 0 && seat < ui.AvatarObjects.Count ? ui.AvatarObjects[seat]?.Transform : null;
        if (target is null || Camera.Main is not { } camera)
        {
            Log.Error("Player avatar transform is missing!");
            Destroy(coin);
            return;
        }

        Vector3 to = SeatWorldPoint(target, camera);
        Tweens.Sequence()
            .Append(Tweens.Move(coin.Transform, new Vector3(to.X, to.Y, 0), CoinFlightSeconds).SetEase(Ease.InQuad))
            .Join(Tweens.Scale(coin.Transform, Vector3.Zero, CoinFlightSeconds).SetEase(Ease.InBack))
            .OnComplete(() => Destroy(coin))
            .SetLink(coin);
    }

    // A seat is an interface element: its screen centre, seen through the table's camera.
    private static Vector3 SeatWorldPoint(Transform seat, Camera camera) =>
        seat.Owner.GetComponent<Engine.UI.UiRect>() is { } rect
            ? new Vector3(camera.ScreenToWorld(rect.ScreenRect.Center), 0)
            : seat.Position;
}
