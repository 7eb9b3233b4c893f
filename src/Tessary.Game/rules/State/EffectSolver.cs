namespace Tessary;

/// <summary>
/// The rules engine of one match. Its operations (moves, fights, abilities, triggers and the turn hooks)
/// live in partial files beside this one.
/// </summary>
public partial class EffectSolver
{
}
