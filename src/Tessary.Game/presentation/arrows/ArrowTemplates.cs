using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>The three arrows' templates: an empty object with the arrow component; the arrow builds its line and head as it begins.</summary>
public static class ArrowTemplates
{
    public static readonly Template Fight = Of<FightTargetingArrow>("FightTargetingArrow");
    public static readonly Template Spell = Of<SpellTargetingArrow>("SpellTargetingArrow");
    public static readonly Template Opponent = Of<OpponentTargetingArrow>("OpponentTargetingArrow");

    private static Template Of<T>(string name)
        where T : TargetingArrow, new() =>
        new(name, scene =>
        {
            SceneObject arrow = scene.CreateEmpty(name);
            arrow.AddComponent<T>();
            return arrow;
        });
}
