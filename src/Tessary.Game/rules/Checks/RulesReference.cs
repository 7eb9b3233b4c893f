namespace Tessary;

/// <summary>
/// An id one rules object gives for a definition of <see cref="Kind"/>; a keyword held on a card also gives
/// the position of its value.
/// </summary>
public readonly record struct RulesReference(RulesIdKind Kind, int Id, string Where, int? ValueId = null);
