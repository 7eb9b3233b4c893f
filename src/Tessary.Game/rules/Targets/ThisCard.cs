namespace Tessary;

/// <summary>The card whose ability resolves.</summary>
public class ThisCard : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.ThisCard;
}
