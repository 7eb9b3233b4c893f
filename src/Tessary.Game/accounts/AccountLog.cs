using Tessary.Engine.Diagnostics;

namespace Trevid.Varnel;

/// <summary>The protocol's log, written to the engine log of the world that runs.</summary>
public sealed class AccountLog : IAccountLog
{
    public static AccountLog Instance { get; } = new();

    public void Log(string message) => Tessary.Engine.Diagnostics.Log.Info(message);

    public void Warning(string message) => Tessary.Engine.Diagnostics.Log.Warn(message);

    public void Error(string message) => Tessary.Engine.Diagnostics.Log.Error(message);
}
