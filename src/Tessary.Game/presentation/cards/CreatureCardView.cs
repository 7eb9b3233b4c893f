namespace Tessary;

/// <summary>A creature in the hand: playable only while the local board has room.</summary>
public class CreatureCardView : CardView
{
    public override bool CanBePlayed(DemoHumanPlayer owner) =>
        owner.boardZone is not { } board || board.maxCards <= 0 || board.cards.Count != board.maxCards
            ? base.CanBePlayed(owner)
            : false;
}
