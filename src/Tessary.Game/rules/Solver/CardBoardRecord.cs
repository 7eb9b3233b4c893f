namespace Tessary;

/// <summary>When a card entered a board and when it last attacked, counted in turn starts seen by the solver.</summary>
internal sealed class CardBoardRecord
{
    public int EnteredTurn;
    public int AttackedTurn = -1;
}
