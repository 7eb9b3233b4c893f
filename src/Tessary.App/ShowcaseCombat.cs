using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>Plays the attack lunge of one creature on another again and again, a pause between them.</summary>
internal sealed class ShowcaseCombat : Component
{
    private const double Every = 2.4;
    private SceneObject? attacker;
    private SceneObject? target;
    private double nextAt;

    public void Set(SceneObject from, SceneObject to) => (attacker, target) = (from, to);

    protected override void Update()
    {
        if (attacker is null || target is null || World.Clock.Time < nextAt)
            return;
        nextAt = World.Clock.Time + Every;
        CombatAnimation.PlayFightAnimation(attacker, target, 0.5f);
    }
}
