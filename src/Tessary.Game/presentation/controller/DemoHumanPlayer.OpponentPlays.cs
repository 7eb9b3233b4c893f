using System.Collections;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// What the other side does, shown: the aim of the opponent's plays as an arrow for two seconds, and the
/// coin of a currency card flying to the seat of the player whose turn it is.
/// </summary>
public partial class DemoHumanPlayer
{
    public const float OpponentArrowSeconds = 2f;
    public const float CoinFlightSeconds = 1f;
    public const string SmokeEffect = "SmokeExplosion";
    public const string AddPrefix = "Add";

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

    /// <summary>
    /// The opponent's play, shown: a spell appears at its pivot, a whale or category card runs its showing
    /// from its pile; each then lingers and flies to the opponent's graveyard. An aimed play points its
    /// arrow at the target. Nothing here holds the local player's pending slots.
    /// </summary>
    protected void ShowOpponentPlay(CardMovedMessage msg)
    {
        if (msg.playerNetId.Value == netId || Config.GetCard(msg.card.cardId) is not { } definition)
            return;
        string? type = Config.cardTypes.FirstOrDefault(t => t.id == definition.cardTypeId)?.name;
        int id = msg.card.instanceId;
        Vector3 from;
        if (type == CardTypeNames.Creature)
        {
            from = opponentBoardCards.FirstOrDefault(c => c.card?.instanceId == id)?.Transform.Position ?? Anchor(MatchAnchors.OpponentBoard);
        }
        else
        {
            Vector3 start = type == CardTypeNames.Whale ? Anchor(MatchAnchors.WhaleZonePivot)
                : type is not null && gameState.sharedZones.ContainsKey(type) ? Anchor(MatchAnchors.TypePivot(type))
                : Anchor(MatchAnchors.OpponentSpellsPivot);
            from = type == CardTypeNames.Spell ? start : Anchor(MatchAnchors.PlayCardPivot);
            ShowOpponentCard(definition, type, start);
        }

        if (msg.targetInfo is { Length: > 1 })
            AimOpponentPlay(from, msg.targetInfo);
    }

    private void ShowOpponentCard(Card definition, string? type, Vector3 start)
    {
        var shown = new RuntimeCard { cardId = definition.id };
        if (MakeCardObject(shown, MatchLayout.PlayedCardScale)?.GetComponent<CardView>() is not { } view)
            return;
        view.Owner.Name = "Opponent " + (definition.name ?? "card");
        view.PopulateWithLibraryInfo(definition);
        view.SetHighlightingEnabled(false);
        view.Transform.Position = start;
        if (view.GetComponent<Engine.Physics2D.BoxCollider>() is { } collider)
            Destroy(collider);
        // Above the raised table, which covers the boards while the opponent plays.
        SetSorting(view.Owner, MatchSortingLayers.HandCards, PlayedSortingOrder);
        Vector3 graveyard = Anchor(MatchAnchors.GraveyardOpponent) - new Vector3(0, 0.2f, 0);
        void ToGraveyard() => Tweens.Sequence()
            .AppendInterval(OpponentArrowSeconds)
            .Append(Tweens.Move(view.Transform, graveyard, 0.5f))
            .Join(Tweens.Scale(view.Transform, new Vector3(0.6f, 0.6f, 0) * MatchLayout.PileCardScale, 0.5f))
            .OnComplete(() => Destroy(view.Owner))
            .SetLink(view.Owner);
        if (type == CardTypeNames.Whale)
        {
            view.Transform.LocalScale = Vector3.One * MatchLayout.PileCardScale;
            PlaySequences.Whale(view, Anchor(MatchAnchors.PlayCardPivot), PresentationRandom, MatchLayout.PileCardScale, () =>
            {
                view.playFX(false);
                ToGraveyard();
            });
        }
        else if (type != CardTypeNames.Spell)
        {
            view.Transform.LocalScale = Vector3.One * MatchLayout.SidewaysPileScale;
            view.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
            PlaySequences.Category(view, Anchor(MatchAnchors.PlayCardPivot), MatchLayout.SidewaysPileScale, () => view.PopulateWithLibraryInfo(definition), ToGraveyard);
        }
        else
        {
            ToGraveyard();
        }
    }

    private BoardCreature? AimedCreature(int zoneId, int instanceId)
    {
        if (playerInfo.TryGetCard(instanceId, zoneId, out RuntimeCard? own) && own is not null)
            return playerBoardCards.FirstOrDefault(c => c.card == own);
        if (opponentInfo.TryGetCard(instanceId, zoneId, out RuntimeCard? theirs) && theirs is not null)
            return opponentBoardCards.FirstOrDefault(c => c.card == theirs);
        return null;
    }

    /// <summary>A currency card's coin: smoke where the card vanished, then the coin flies to the active seat and is gone.</summary>
    protected void CoinFromCard(RuntimeCard? card, Vector3 at)
    {
        if (card is null || card.GetKeywords(Config).FirstOrDefault() is not { } keyword || !keyword.StartsWith(AddPrefix, StringComparison.Ordinal))
            return;
        if (!Enum.TryParse(keyword[AddPrefix.Length..], ignoreCase: false, out Currency currency) || !gameState.IsCurrencyActive(currency))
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
