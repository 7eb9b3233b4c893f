/*
 * Counts Quit calls instead of ending the process, for tests to check.
 */
namespace Strelm.Tests;

public sealed class FakeLifetime : IAppLifetime
{
    public int QuitCalls { get; private set; }

    public bool HasQuit => QuitCalls > 0;

    public void Quit() => QuitCalls++;
}
