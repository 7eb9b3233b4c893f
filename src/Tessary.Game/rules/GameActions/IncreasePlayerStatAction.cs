namespace Tessary;

/// <summary>Raises the base of the player's stat by the value.</summary>
public class IncreasePlayerStatAction : PlayerStatAction
{
    public IncreasePlayerStatAction()
        : base("Increase player stat")
    {
    }

    protected override int NewBase(int current, int v) => current + v;
}
