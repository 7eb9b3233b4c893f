/*
 * Discards each message, so code given no log can report through one shared instance without null
 * checks.
 */
namespace Trevid.Varnel;

/// <summary>A log that writes nothing.</summary>
public sealed class NullAccountLog : IAccountLog
{
    public static NullAccountLog Instance { get; } = new();

    public void Log(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message)
    {
    }
}
