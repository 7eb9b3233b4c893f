/*
 * Listens for joins only between OnEnable and OnDisable, so a disabled popup is not updated; every
 * event passes the whole player list, and 3 players give "3/8".
 */
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Shows how many players have joined, "{0}/8", while it is enabled.</summary>
public class PopupWaitingForPlayers : PopupOneButton
{
    public MenuButton? button2;
    public UiText? button2Text;
    public UiText? playerCountText;

    public void SetPlayerCount(List<PlayerInfo> players)
    {
        if (playerCountText is not null)
            playerCountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/8", players.Count);
    }

    public override void OnPopupClosedActions()
    {
    }

    /// <summary>
    /// Must stay paired with OnDisable, or the event would keep calling this popup.
    /// </summary>
    protected override void OnEnable() => vk_EventHandler.onPlayerJoined += SetPlayerCount;

    protected override void OnDisable() => vk_EventHandler.onPlayerJoined -= SetPlayerCount;
}
