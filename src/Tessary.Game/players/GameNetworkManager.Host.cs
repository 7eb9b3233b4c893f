using Tessary.Engine.Scene;
using Tessary.Networking;

namespace Tessary;

public partial class GameNetworkManager
{
    /// <summary>The match server of a hosted match: the lobby's game type, no room report.</summary>
    protected virtual void AddMatchServer(Scene scene) => LogMissingServer();

    protected override void OnServerConnect(NetConnection connection)
    {
        base.OnServerConnect(connection);
    }

    protected override void OnServerDisconnect(NetConnection connection)
    {
        base.OnServerDisconnect(connection);
    }
}
