using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>One room of the lobby's list: its name (plain text, clipped to the row), game type and player count, and a join button.</summary>
public sealed class GameListItem : Component
{
    public UiText? gameNameText;
    public UiText? gameTypeText;
    public UiText? playerCountText;
    public SceneObject? lockIcon;
    public BaseScreen? scene;
    public string roomId = "";
    public int numPlayers;
    public int maxPlayers;

    public void SetInfo(string id, int players, int max)
    {
        roomId = id;
        numPlayers = players;
        maxPlayers = max;
    }

    public void OnJoinButtonPressed()
    {
        if (lockIcon is not { ActiveSelf: true })
        {
            JoinMatch("");
            return;
        }

        scene?.OpenPopup<PopupPassword>("PopupPassword", popup => popup.button?.onClickEvent.Add(() =>
        {
            scene.ClosePopup();
            JoinMatch(popup.inputField?.Text ?? "");
        }), darkenBackground: true);
    }

    /// <summary>Joins the row's room; rooms carry no password yet, so <paramref name="password"/> is not sent.</summary>
    public void JoinMatch(string password)
    {
        if (scene is LobbyScreen lobby)
            _ = lobby.OnRoomButtonPressed(roomId);
    }

    public void OpenAlertDialog(string message) => scene?.ShowAlert(message);
}
