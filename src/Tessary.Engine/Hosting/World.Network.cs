namespace Tessary.Engine.Hosting;

public sealed partial class World
{
    private readonly List<Action> networkPumps = new();

    /// <summary>
    /// Adds work that delivers queued network messages; the frame runs every pump in its network step,
    /// after input and before the components' update.
    /// </summary>
    public void AddNetworkPump(Action pump) => networkPumps.Add(pump);

    public void RemoveNetworkPump(Action pump) => networkPumps.Remove(pump);

    /// <summary>Runs every network pump once, in the order they were added.</summary>
    public void RunNetworkPumps()
    {
        using WorldScope scope = Enter();
        foreach (Action pump in networkPumps.ToArray())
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
