namespace Tessary;

/// <summary>One reason a deck breaks the rules; <see cref="CardId"/> is -1 for problems of the whole deck.</summary>
public readonly record struct DeckProblem(DeckProblemKind Kind, int CardId, string Message);
