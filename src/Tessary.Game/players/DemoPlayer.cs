namespace Tessary;

/// <summary>The player template of the match scene; the person's controller derives from it.</summary>
public class DemoPlayer : Player
{
}
