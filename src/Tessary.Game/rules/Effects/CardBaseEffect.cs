namespace Tessary;

/// <summary>An effect that resolves once on each card its target names.</summary>
public abstract class CardBaseEffect : Effect
{
    public virtual void Resolve(GameState state, RuntimeCard card)
    {
    }
}
