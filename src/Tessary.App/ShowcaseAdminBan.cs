using Tessary.Engine.Scene;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>Once the first page of accounts is in, views one player and asks for the ban's reason, typed half-way.</summary>
internal sealed class ShowcaseAdminBan : Component
{
    private const string Player = "<b>PumpKing</b>";
    private bool done;

    protected override void Update()
    {
        if (done || vk_AdminUserPanel.Instance is not { } panel || Scene.FindObjectOfType<vk_AdminUserList>() is not { firstFetch: true })
            return;
        done = true;
        Scene.FindObjectsOfType<vk_AdminUserListRow>().FirstOrDefault(r => r.userData?.nick == Player)?.View();
        panel.IntentBan();
        vk_AdminWindowManager.Instance?.confirmationWindowWithInput?.inputField?.SetTextSilently("Trading cards for real money outside the game");
    }
}
