namespace Tessary.Tests.MatchServer;

/// <summary>A game action that always fails, to show the match goes on without it.</summary>
public sealed class ThrowingAction() : GameAction("Throwing action")
{
    public override void Resolve(GameState state, PlayerInfo player) => throw new InvalidOperationException("broken action");
}
