using Tessary.Engine.Hosting;

namespace Trevid.Varnel;

/// <summary>Finds the account system's UI parts among the components of the current world's scene (hidden ones too).</summary>
public static class AccountUI
{
    public static T? Find<T>()
        where T : class => World.CurrentOrNull?.Scenes.Active.FindObjectOfType<T>(includeInactive: true);

    /// <summary>Shows a text in the account UI's log line, when there is one.</summary>
    public static void Log(string text) => Find<IAccountUI>()?.SetLogText(text);
}
