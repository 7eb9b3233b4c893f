using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>The opponent's aim, shown: it starts at the played card, points at its target and flows until the controller removes it.</summary>
public class OpponentTargetingArrow : TargetingArrow
{
    public void SetTarget(SceneObject aimed)
    {
        var at = new System.Numerics.Vector2(aimed.Transform.Position.X, aimed.Transform.Position.Y);
        UpdateLength(at);
        // The texture scale reads the points before the update; a second pass gives the final length at once.
        UpdateLength(at);
        CreateTarget(at);
    }

    protected override void Update()
    {
    }

    protected override void LateUpdate() => Scroll();
}
