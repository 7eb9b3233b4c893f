using Tessary.Engine.Scene;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>A window of the account screens: it reaches the account system and the switcher's log line.</summary>
public abstract class AccountWindow : Component
{
    public IAccountActions? Actions;

    protected IAccountActions Account => Actions ?? throw new InvalidOperationException($"{GetType().Name} on {Owner.Name} has no account system.");

    protected static vk_VarnelUIBase? UI => vk_VarnelUIBase.Instance;

    /// <summary>A refusal of a form: the log line and the engine's log.</summary>
    protected static void Refuse(string message)
    {
        EngineLog.Info(message);
        vk_VarnelUIBase.Log(message);
    }
}
