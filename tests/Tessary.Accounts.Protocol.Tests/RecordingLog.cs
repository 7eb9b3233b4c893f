namespace Trevid.Varnel.Tests;

public sealed class RecordingLog : IAccountLog
{
    public List<string> Lines { get; } = [];

    public void Log(string message) => Lines.Add("log: " + message);

    public void Warning(string message) => Lines.Add("warning: " + message);

    public void Error(string message) => Lines.Add("error: " + message);
}
