/*
 * Stands for no target, yet counts as a computed player target and inherits its conditions list.
 */
namespace Tessary;

/// <summary>Nothing.</summary>
public class None : PlayerTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.None;
}
