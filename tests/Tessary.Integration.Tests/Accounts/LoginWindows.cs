using Tessary.Engine.Input;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Integration.Tests.Accounts;

/// <summary>Working the game's login scene of a headless account client through the UI driver, as a player would.</summary>
internal static class LoginWindows
{
    public static UiDriver Driver(AccountClient client) => client.Driver();

    public static string Log(AccountClient client, vk_VarnelUI ui) => client.Get(() => ui.logText!.ShownText);

    /// <summary>Waits for the window and for the change clip to settle.</summary>
    public static void Shown(AccountClient client, vk_VarnelUI ui, string window)
    {
        client.Until(() => client.Get(() => ui.Current?.Name == window && ui.PendingWindow < 0), what: "the window " + window + " (now " + client.Get(() => ui.Current?.Name) + ", log \"" + Log(client, ui) + "\")");
        for (int i = 0; i < 12; i++)
            client.Frame();
    }
}
