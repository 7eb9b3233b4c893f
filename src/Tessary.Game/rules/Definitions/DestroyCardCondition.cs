namespace Tessary;

/// <summary>When a card of a type is destroyed; the kinds live in the subclasses.</summary>
public class DestroyCardCondition
{
    public virtual bool IsTrue(RuntimeCard card) => false;

    /// <summary>A short English phrase for authoring tools.</summary>
    public virtual string GetReadableString(GameConfiguration config) => "";
}
