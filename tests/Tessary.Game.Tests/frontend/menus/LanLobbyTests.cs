/*
 * Plays a local match from hosting to leaving with three separate clients in one process. Each
 * client is a MenuFixture with its own world and clock, and the shared InProcessHub is their only
 * link. Frames steps the clients in turn and Until repeats that while a condition is false, so no
 * client runs ahead of the messages the others still have to handle.
 */
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Tests.frontend.menus;

/// <summary>Local-network play between lobbies of three clients, over one in-memory network, on stepped clocks.</summary>
public class LanLobbyTests
{
    [Fact]
    public void A_host_and_a_joiner_start_a_match_a_late_joiner_is_told_it_has_started_and_the_guest_hears_the_host_left()
    {
        var network = new InProcessHub();
        using var host = new MenuFixture(player: "alice", nick: "Alice", hub: network);
        using var guest = new MenuFixture(player: "bob", nick: "Bob", hub: network);
        using var late = new MenuFixture(player: "carol", nick: "Carol", hub: network);
        MenuFixture[] all = [host, guest, late];
        foreach (MenuFixture client in all)
        {
            client.Load(LobbyScreen.SceneName);
            client.Frames(12);
        }

        host.Driver.Click("HOST GAME");
        // The host must have reached its match scene before the guest joins, otherwise there might
        // be no game to find.
        Until(all, () => host.Scene == GameNetworkManager.MatchScene, "the host's match scene");
        guest.Driver.Click("JOIN GAME");
        Until(all, () => Human(host) is { gameStarted: true } && Human(guest) is { gameStarted: true }, "the start of the match");
        // Sorted because the order in which players are listed is not part of what is checked.
        Assert.Equal(["Alice", "Bob"], Human(host)!.gameState.players.Select(p => p.nickname).Order());

        late.Driver.Click("JOIN GAME");
        Until(all, () => late.Scene == LobbyScreen.SceneName && late.Texts.Contains(LobbyScreen.AlreadyStartedText), "the late joiner's alert");

        GameScreen.Leave(host.World);
        Until(all, () => host.Scene == LobbyScreen.SceneName && guest.Scene == LobbyScreen.SceneName, "both back in the lobby");
        Frames(all, 12);
        // The host left by choice, so only the guest may be told of a lost connection.
        Assert.DoesNotContain(LobbyScreen.ConnectionLostText, host.Texts);
        Assert.Contains(LobbyScreen.ConnectionLostText, guest.Texts); // the host went away under the guest
        // Only the client's own world may remain once the match is over.
        Assert.Equal([host.World], host.Host.Worlds);
    }

    /// <summary>
    /// Null until the local player exists in the active scene; the property patterns above treat
    /// that as not started.
    /// </summary>
    private static DemoHumanPlayer? Human(MenuFixture client) =>
        client.World.Scenes.Active.FindObjectsOfType<DemoHumanPlayer>().FirstOrDefault(p => p.isLocalPlayer);

    private static void Frames(MenuFixture[] clients, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // One frame per client in each round keeps the three clocks level.
            foreach (MenuFixture client in clients)
                client.Frames(1);
        }
    }

    private static void Until(MenuFixture[] clients, Func<bool> condition, string what, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Frames(clients, 1);
        }

        // Lists each client's scene and visible texts, so that a timeout shows where every client
        // got stuck.
        throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames; on screen: {string.Join(", ", clients.Select(c => $"[{c.Scene}: {string.Join(" | ", c.Texts)}]"))}");
    }
}
