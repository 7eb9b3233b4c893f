namespace Tessary;

/// <summary>Lowers the base of the player's stat by the value.</summary>
public class DecreasePlayerStatAction : PlayerStatAction
{
    public DecreasePlayerStatAction()
        : base("Decrease player stat")
    {
    }

    protected override int NewBase(int current, int v) => current - v;
}
