/*
 * Names the deck rule a DeckProblem reports broken, as chosen by DeckValidator.
 */
namespace Tessary;

public enum DeckProblemKind
{
    UnknownCard,
    NotDeckCard,
    MissingMaxCopies,
    TooManyCopies,
    BadAmount,
    TooFewCards,
    TooManyCards,
}
