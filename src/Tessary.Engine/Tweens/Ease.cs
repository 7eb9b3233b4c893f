/*
 * Names the curves that Eases.Evaluate maps to formulas; undefined values run linearly there.
 */
namespace Tessary.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InBack,
    OutBack,
    InExpo,
    OutExpo,
    InSine,
    OutSine,
    InOutSine,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutBack,
}
