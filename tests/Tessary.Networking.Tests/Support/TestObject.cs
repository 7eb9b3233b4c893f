/*
 * Records the network lifecycle calls made on it in a list its creator supplies, so several
 * objects can share one ordered journal.
 */
using Tessary.Networking.Objects;

namespace Tessary.Networking.Tests.Support;

/// <summary>A networked object that writes each notice it gets to a shared journal.</summary>
public sealed class TestObject(string name, List<string> journal) : INetworkObject
{
    public string Name { get; } = name;

    public NetIdentity Identity { get; } = new();

    public Action? StartedLocalPlayer { get; set; }

    public void OnStartServer() => journal.Add($"{Name} start-server");

    public void OnStopServer() => journal.Add($"{Name} stop-server");

    public void OnStartClient() => journal.Add($"{Name} start-client");

    public void OnStopClient() => journal.Add($"{Name} stop-client");

    /// <summary>
    /// Journals before running the callback, so lines the callback adds come after; a null callback
    /// is skipped.
    /// </summary>
    public void OnStartLocalPlayer()
    {
        journal.Add($"{Name} local-player");
        StartedLocalPlayer?.Invoke();
    }
}
