namespace Tessary;

/// <summary>What playing a card or using an ability costs; the kinds live in the subclasses.</summary>
public class Cost
{
    /// <summary>A short English phrase for authoring tools.</summary>
    public virtual string GetReadableString(GameConfiguration config) => "";
}
