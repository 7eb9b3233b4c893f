namespace Tessary;

/// <summary>What an ability aims at; the solver turns it into players or cards.</summary>
public abstract class Target
{
    public abstract EffectTarget GetTarget();
}
