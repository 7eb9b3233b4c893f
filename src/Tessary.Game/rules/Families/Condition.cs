namespace Tessary;

/// <summary>A filter on the candidates of a target; the player and card families derive from this.</summary>
public abstract class Condition
{
    /// <summary>A short English phrase for authoring tools.</summary>
    public virtual string GetReadableString(GameConfiguration config) => "";
}
