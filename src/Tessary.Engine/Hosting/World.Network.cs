namespace Tessary.Engine.Hosting;

public sealed partial class World
{
    private readonly List<Action> networkPumps = new();

    // The pumps as they stood when the last step began; a pump added or removed during a step waits for
    // the next one. Rebuilt only after a change, so a frame does not copy the list.
    private Action[]? pumpSnapshot;

    /// <summary>
    /// Adds work that delivers queued network messages; the frame runs every pump in its network step,
    /// after input and before the components' update.
    /// </summary>
    public void AddNetworkPump(Action pump)
    {
        networkPumps.Add(pump);
        pumpSnapshot = null;
    }

    public void RemoveNetworkPump(Action pump)
    {
        if (networkPumps.Remove(pump))
            pumpSnapshot = null;
    }

    /// <summary>Runs every network pump once, in the order they were added.</summary>
    public void RunNetworkPumps()
    {
        using WorldScope scope = Enter();
        foreach (Action pump in pumpSnapshot ??= networkPumps.ToArray())
        {
            try
            {
                pump();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error(e, "Network pump failed");
            }
        }
    }
}
