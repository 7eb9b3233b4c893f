namespace Tessary;

/// <summary>
/// The result of reading the decks file: the decks (empty unless <see cref="Status"/> is Ok), the error of
/// a corrupt file, where it was moved to, and one warning per deck that lost entries.
/// </summary>
public sealed record DecksFileLoad(DecksFileStatus Status, List<Deck> Decks, string? Error = null, string? SetAsidePath = null, IReadOnlyList<string>? Warnings = null)
{
    public IReadOnlyList<string> Warnings { get; init; } = Warnings ?? [];
}
