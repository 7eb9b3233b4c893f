/*
 * Sets a routine's due time when yielded: 0.5 at clock time 2.0 gives 2.5.
 */
namespace Tessary.Engine.Scheduling;

public sealed record WaitSeconds(double Seconds);
