namespace Tessary.Game.Tests.Players;

/// <summary>A player that counts the cards its factory made.</summary>
public sealed class CountingPlayer : DemoPlayer
{
    public List<RuntimeCard> Created { get; } = [];

    public override RuntimeCard CreateRuntimeCard()
    {
        RuntimeCard card = base.CreateRuntimeCard();
        Created.Add(card);
        return card;
    }
}
