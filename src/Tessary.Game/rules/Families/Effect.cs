namespace Tessary;

/// <summary>
/// What an ability does. The families that resolve on players or on cards derive from this; every effect
/// in a document carries its class as "$type".
/// </summary>
public abstract class Effect
{
    /// <summary>Whether the target offers anything this effect can act on.</summary>
    public virtual bool AreTargetsAvailable(GameState state, RuntimeCard sourceCard, Target target) => false;
}
