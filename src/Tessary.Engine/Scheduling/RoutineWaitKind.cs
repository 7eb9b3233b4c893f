/*
 * Selects the test by which RoutineScheduler.IsReady decides whether a routine resumes.
 */
namespace Tessary.Engine.Scheduling;

internal enum RoutineWaitKind
{
    NextFrame,
    Seconds,
    Until,
    Routine,
}
