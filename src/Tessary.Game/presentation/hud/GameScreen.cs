using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>The match screen: it owns the scene's popups and opens the waiting popup when the scene starts.</summary>
public class GameScreen : BaseScreen
{
    public const string WaitingText = "Waiting for other players...";
    public const string LeaveQuestion = "Do you want to leave this game?";

    public DemoHumanPlayer? player { get; set; }

    /// <summary>The room code the invitation names; the lobby sets it.</summary>
    public string RoomName { get; set; } = "";

    public void OpenWaitingWindow() =>
        OpenPopup<PopupWaitingForPlayers>("PopupWaitingForPlayers", popup =>
        {
            if (popup.text is not null)
                popup.text.Text = WaitingText;
            if (popup.buttonText is not null)
                popup.buttonText.Text = "Invite";
            popup.button?.onClickEvent.Add(Invite);
            popup.button2?.Owner.SetActive(false);
        }, darkenBackground: true);

    public void CloseWaitingWindow() => ClosePopup();

    public void OnExitGameButtonPressed() =>
        OpenPopup<PopupTwoButtons>("PopupTwoButtons", popup =>
        {
            if (popup.text is not null)
                popup.text.Text = LeaveQuestion;
            if (popup.buttonText is not null)
                popup.buttonText.Text = "Yes";
            if (popup.button2Text is not null)
                popup.button2Text.Text = "No";
            popup.button?.onClickEvent.Add(Leave);
            popup.button2?.onClickEvent.Add(popup.Close);
        }, darkenBackground: true);

    public void Leave() => Leave(World);

    /// <summary>Stops the host on a hosting client, otherwise the client.</summary>
    public static void Leave(Engine.Hosting.World world)
    {
        if (world.Find<NetworkManager>() is not { } manager)
            return;
        if (manager is GameNetworkManager game)
            game.Leave();
        else if (manager.IsHost)
            manager.StopHost();
        else
            manager.StopClient();
    }

    protected override void OnStarted()
    {
        if (RoomName.Length == 0 && Trevid.Varnel.vk_GameData.Instance is { } data)
            RoomName = data.CurrentRoom.name ?? "";
        OpenWaitingWindow();
    }

    // The desktop has no share sheet: the invitation goes to the clipboard and the log.
    private void Invite()
    {
        string text = GameTexts.InviteMsg + RoomName;
        World.Ui.Clipboard.SetText(text);
        Log.Info("Invitation copied to the clipboard: " + text);
        ShowAlert("The invitation is on your clipboard.");
    }
}
