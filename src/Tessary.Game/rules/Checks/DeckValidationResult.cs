/*
 * Carries the problems DeckValidator found; an empty list is what makes a deck valid, and the text
 * form joins their messages.
 */
namespace Tessary;

public sealed class DeckValidationResult
{
    public DeckValidationResult(IReadOnlyList<DeckProblem> problems) => Problems = problems;

    public IReadOnlyList<DeckProblem> Problems { get; }

    public bool IsValid => Problems.Count == 0;

    public override string ToString() => IsValid ? "valid deck" : string.Join("; ", Problems.Select(p => p.Message));
}
