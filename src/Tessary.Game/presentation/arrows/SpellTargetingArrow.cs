using Tessary.Engine.Input;

namespace Tessary;

/// <summary>
/// The arrow of an ability that aims: it takes a creature or a seat of its kind that meets the target's
/// conditions and keeps the target list the play sends ([2, instance id] for a card, [0] or [1] for the
/// bottom or top player). While the button is held over a valid target it confirms, once, and goes.
/// </summary>
public class SpellTargetingArrow : TargetingArrow
{
    public const int CardTargetEntry = 2;

    public List<int> targetInfo = [];
    public bool validTargetSelected;

    public override void OnCardSelected(BoardCreature creature)
    {
        Hover(creature);
        if (!Accepts(creature) || creature.card is not { } card || (effectTarget is CardTargetBase cards && !cards.Accepts(card)))
        {
            validTargetSelected = false;
            return;
        }

        selectedCard = creature;
        selectedPlayer = null;
        targetInfo = [CardTargetEntry, card.instanceId];
        validTargetSelected = true;
        CreateTarget(new(creature.Transform.Position.X, creature.Transform.Position.Y));
    }

    public override void OnCardUnselected(BoardCreature creature)
    {
        Unhover(creature);
        if (!ReferenceEquals(selectedCard, creature))
            return;
        Unselect();
        ReselectHovered();
    }

    public override void OnPlayerSelected(PlayerAvatar player)
    {
        Hover(player);
        // A seat whose player is unknown meets no condition.
        if (!Accepts(player) || (effectTarget is PlayerTargetBase { conditions.Count: > 0 } players && (player.playerInfo is not { } info || !players.Accepts(info))))
        {
            validTargetSelected = false;
            return;
        }

        selectedPlayer = player;
        selectedCard = null;
        targetInfo = [player.IsBottom ? 0 : 1];
        validTargetSelected = true;
        CreateTarget(new(player.Transform.Position.X, player.Transform.Position.Y));
    }

    public override void OnPlayerUnselected(PlayerAvatar player)
    {
        Unhover(player);
        if (!ReferenceEquals(selectedPlayer, player))
            return;
        Unselect();
        ReselectHovered();
    }

    protected override void Update()
    {
        base.Update();
        if (Input.PrimaryHeld && onTargetSelected is { } confirm && validTargetSelected)
        {
            onTargetSelected = null;
            confirm();
            Destroy(Owner);
        }
    }

    private void Unselect()
    {
        DestroyTarget();
        selectedCard = null;
        selectedPlayer = null;
        validTargetSelected = false;
        targetInfo = [];
    }
}
