namespace Tessary;

/// <summary>Sets the base of the player's stat to the value.</summary>
public class SetPlayerStatAction : PlayerStatAction
{
    public SetPlayerStatAction()
        : base("Set player stat")
    {
    }

    protected override int NewBase(int current, int v) => v;
}
