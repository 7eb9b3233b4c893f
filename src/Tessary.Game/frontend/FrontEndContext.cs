using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Storage;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Tcp;

namespace Tessary;

/// <summary>
/// What the menu screens of one client world need from the program around them: the host that runs the
/// worlds of a match played on this device, where the player's files live, the master server's
/// settings, the local-network address and port, and how to quit. One per client world.
/// </summary>
public sealed class FrontEndContext
{
    public const string DefaultLanAddress = "127.0.0.1";
    public const int DefaultLanPort = 7777;

    /// <summary>Runs the server and bot worlds of a match this client hosts; none means local play is off.</summary>
    public GameHost? Host { get; init; }

    public AppFolders Folders { get; init; } = AppFolders.ForCurrentUser();

    /// <summary>The master server's address settings; unset answers every online request with "The server is down.".</summary>
    public ClientConfig Master { get; init; } = new();

    /// <summary>Carries the master-server requests (tests pass a stand-in); null means the default.</summary>
    public HttpMessageHandler? MasterHandler { get; init; }

    /// <summary>Puts the transport of online and local-network joins on the lobby's network object (TCP unless set; tests use the in-process one).</summary>
    public Func<SceneObject, TransportAdapter> AddJoinTransport { get; init; } = holder => holder.AddComponent<TcpTransportAdapter>();

    /// <summary>Makes the listening transport of a local-network host (TCP unless set).</summary>
    public Func<ITransport> MakeHostTransport { get; init; } = () => new TcpTransport();

    /// <summary>The address "Join LAN Game" connects to, unless the player types another.</summary>
    public string LanAddress { get; set; } = DefaultLanAddress;

    /// <summary>The port a local-network host listens on and a local-network join connects to.</summary>
    public int LanPort { get; set; } = DefaultLanPort;

    /// <summary>Ends the program (the window closes); tests record the call.</summary>
    public Action Quit { get; init; } = () => { };

    /// <summary>The current world's context; a default one (no host, the user's folders) when none was given.</summary>
    public static FrontEndContext Current => World.Current.Find<FrontEndContext>() ?? World.Current.GetOrCreate(() => new FrontEndContext());

    public DecksFile DecksFile => DecksFile.Open(Folders);
}
