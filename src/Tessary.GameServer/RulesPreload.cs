using Tessary.Engine.Resources;

namespace Tessary.GameServer;

/// <summary>
/// Reading, parsing and checking the rules is the longest step of a room's start-up. It starts on a worker
/// thread as the process starts, beside the runtime's and the network's own set-up; the match server's
/// load of the same documents then takes the shared result, waiting for it if it is still under way.
/// </summary>
public static class RulesPreload
{
    public static Task Start(Func<string, string?>? readResource = null)
    {
        Func<string, string?> read = readResource ?? ResourceStore.LoadText;
        return Task.Run(() =>
        {
            try
            {
                new GameConfiguration().LoadSharedGameConfigurationAtRuntime(read);
                ChartCurrencyData.Load(read);
            }
            catch (RulesDataException)
            {
                // Logged by the loader; the match server's own load meets the same fault and reports it.
            }
        });
    }
}
