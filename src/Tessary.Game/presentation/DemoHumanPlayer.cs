namespace Tessary;

/// <summary>
/// The person's controller of a match. These are the members the card, board and hand views read and
/// call; the match flow, the table and the plays fill in the rest.
/// </summary>
public partial class DemoHumanPlayer : DemoPlayer
{
    /// <summary>The local player's board (the solver's set); creatures leave it as the rules resolve.</summary>
    public RuntimeZone? boardZone;

    /// <summary>The first opponent's board (the snapshot set), the target area of fight arrows.</summary>
    public RuntimeZone? opponentBoardZone;

    /// <summary>A hand card is being dragged or a fight arrow is up; the preview and the table's press handling wait.</summary>
    public bool isCardSelected;

    /// <summary>Plays a card shown by <paramref name="view"/> from one zone to another (the hand's drop and tap call it).</summary>
    public virtual void PlayCard(CardView view, string originZone, string destinationZone)
    {
    }

    /// <summary>Removes the enlarged preview of a hand card, if one is up.</summary>
    public virtual void DestroyCardPreview()
    {
    }
}
