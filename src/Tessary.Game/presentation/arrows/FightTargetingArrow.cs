namespace Tessary;

/// <summary>The arrow a creature drags to attack: let go, the creature resolves its attack and the arrow goes.</summary>
public class FightTargetingArrow : TargetingArrow
{
    public virtual void End(BoardCreature creature)
    {
        if (!IsDragging)
            return;
        StopDragging();
        creature.ResolveCombat();
        Destroy(Owner);
    }
}
