namespace Tessary;

/// <summary>An effect that resolves once on each player its target names.</summary>
public abstract class PlayerEffect : Effect
{
    public override bool AreTargetsAvailable(GameState state, RuntimeCard sourceCard, Target target) =>
        TargetAvailability.ForPlayers(state, sourceCard, target);

    public virtual void Resolve(GameState state, PlayerInfo player)
    {
    }
}
