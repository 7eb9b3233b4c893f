/*
 * Holds a yielding routine until Condition returns true; a throwing condition ends it.
 */
namespace Tessary.Engine.Scheduling;

public sealed record WaitUntil(Func<bool> Condition);
