namespace Tessary.App;

/// <summary>The showcase table's owner of the local cards: a controller with no match and no HUD behind it.</summary>
internal sealed class ShowcaseHumanPlayer : DemoHumanPlayer
{
    protected override void OnCreated()
    {
    }
}
