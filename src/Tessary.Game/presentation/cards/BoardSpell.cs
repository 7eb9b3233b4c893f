using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>The marker on a spell, whale or category card while it resolves; it owns the card's targeting arrow.</summary>
public class BoardSpell : Component
{
    public TargetingArrow? targetingArrow;

    protected override void OnDestroyed()
    {
        if (targetingArrow is not null && !targetingArrow.Owner.IsDestroyed)
            Destroy(targetingArrow.Owner);
        targetingArrow = null;
    }
}
