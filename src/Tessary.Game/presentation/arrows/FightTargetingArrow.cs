namespace Tessary;

/// <summary>
/// The arrow a creature drags to attack: it takes an opponent creature or the opponent, but while a creature
/// with Provoke stands on the opponent's board only such a creature. Let go, the creature resolves its
/// attack and the arrow goes.
/// </summary>
public class FightTargetingArrow : TargetingArrow
{
    public const string ProvokeKeyword = "Provoke";

    public FightTargetingArrow() => targetType = EffectTarget.OpponentOrOpponentCreature;

    /// <summary>Whether a creature with Provoke stands on the opponent's board.</summary>
    public bool IsProvokePresent()
    {
        if (opponentBoardZone is null)
            return false;
        GameConfiguration rules = World.Singleton<GameManager>().config;
        return opponentBoardZone.cards.Any(card => HasProvoke(rules, card));
    }

    public override void OnCardSelected(BoardCreature creature)
    {
        Hover(creature);
        if (!Accepts(creature) || (IsProvokePresent() && !HasProvoke(creature)))
            return;
        selectedCard = creature;
        selectedPlayer = null;
        CreateTarget(new(creature.Transform.Position.X, creature.Transform.Position.Y));
    }

    public override void OnCardUnselected(BoardCreature creature)
    {
        Unhover(creature);
        if (!ReferenceEquals(selectedCard, creature))
            return;
        DestroyTarget();
        selectedCard = null;
        ReselectHovered();
    }

    public override void OnPlayerSelected(PlayerAvatar player)
    {
        Hover(player);
        if (!Accepts(player) || IsProvokePresent())
            return;
        selectedPlayer = player;
        selectedCard = null;
        CreateTarget(new(player.Transform.Position.X, player.Transform.Position.Y));
    }

    public override void OnPlayerUnselected(PlayerAvatar player)
    {
        Unhover(player);
        if (!ReferenceEquals(selectedPlayer, player))
            return;
        DestroyTarget();
        selectedPlayer = null;
        ReselectHovered();
    }

    public virtual void End(BoardCreature creature)
    {
        if (!IsDragging)
            return;
        StopDragging();
        creature.ResolveCombat();
        Destroy(Owner);
    }

    private bool HasProvoke(BoardCreature creature) =>
        creature.hasProvoke || (creature.card is { } card && HasProvoke(World.Singleton<GameManager>().config, card));

    // Provoke is a value of the "Subtypes" keyword in the shipped rules; a keyword named so counts as well.
    private static bool HasProvoke(GameConfiguration rules, RuntimeCard card)
    {
        if (rules.GetCard(card.cardId) is { } definition && BoardCreature.Subtypes(rules, definition).Provoke)
            return true;
        return rules.keywords.Any(k => k.name == ProvokeKeyword) && card.HasKeyword(rules, ProvokeKeyword);
    }
}
