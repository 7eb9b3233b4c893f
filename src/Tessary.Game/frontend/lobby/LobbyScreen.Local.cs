using System.Globalization;
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Transports;
using Trevid.Varnel;

namespace Tessary;

public partial class LobbyScreen
{
    public const string NoLocalPlayText = "Matches on this device are not available in this build.";

    /// <summary>A match against the bot, hosted here; the bot plays in a world of its own.</summary>
    public void OnSinglePlayerGameButtonPressed()
    {
        if (FrontEndContext.Current.Host is not { } host)
        {
            ShowAlert(NoLocalPlayText);
            return;
        }

        StopJoinRoutine();
        ClearRoom();
        Log.Info("Starting a single-player match");
        CardArtPreload.Run(World);
        LocalMatchSession.For(World).StartSinglePlayer(host, World, GameType.Basic, SceneName);
    }

    /// <summary>Hosts a match for the local network on the port of the address field (or the settings').</summary>
    public void OnCreateLANGameButtonPressed()
    {
        if (FrontEndContext.Current.Host is not { } host)
        {
            ShowAlert(NoLocalPlayText);
            return;
        }

        if (LanEndpoint() is not { } endpoint)
            return;
        StopJoinRoutine();
        ClearRoom();
        try
        {
            LocalMatchSession.For(World).StartLanHost(host, World, endpoint.Port, SceneName, FrontEndContext.Current.MakeHostTransport);
        }
        catch (TransportException e)
        {
            Log.Warn($"The local-network host could not listen on port {endpoint.Port}: {e.Message}");
            ShowAlert($"Port {endpoint.Port} is in use. Choose another port.");
        }
    }

    /// <summary>Joins a local-network host at the address field's address and port, set afresh every time.</summary>
    public void OnJoinLANGameButtonPressed()
    {
        if (LanEndpoint() is not { } endpoint)
            return;
        StopJoinRoutine();
        ClearRoom();
        JoinGameServer(endpoint.Address, endpoint.Port);
    }

    /// <summary>The address field as "host:port" (the settings' port when none is typed); an alert and none when it is unusable.</summary>
    private (string Address, int Port)? LanEndpoint()
    {
        FrontEndContext context = FrontEndContext.Current;
        string typed = lanAddressInputField?.Text.Trim() ?? "";
        if (typed.Length == 0)
            return (context.LanAddress, context.LanPort);
        int colon = typed.LastIndexOf(':');
        string address = colon < 0 ? typed : typed[..colon];
        int port = context.LanPort;
        bool usable = address.Length > 0 && !address.Any(char.IsWhiteSpace)
            && (colon < 0 || (int.TryParse(typed[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 1 and <= ushort.MaxValue));
        if (!usable)
        {
            ShowAlert("Type the host's address as address:port, for example 127.0.0.1:7777.");
            return null;
        }

        return (address, port);
    }

    private static void ClearRoom()
    {
        if (vk_GameData.Instance is { } data)
            data.CurrentRoom = CreateGameRoomSuccessResponse.None;
    }
}
