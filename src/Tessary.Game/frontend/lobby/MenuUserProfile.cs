using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary;

/// <summary>
/// The lobby's account panel: the login name and avatar, and sign-out. Signing out forgets everything of
/// this player on the device (session, cached password, remembered sign-in, master-server token, the
/// match name and login flag, the ban check) before the login scene opens.
/// </summary>
public sealed class MenuUserProfile : Component
{
    public const string SignOutQuestion = "Are you sure you want to sign out?";

    public UiText? UsernameText;
    public UiImage? Avatar;

    protected override void OnCreated()
    {
        if (vk_DataBase.Instance is not null)
            SetupProfileData();
    }

    public void SetupProfileData()
    {
        if (UsernameText is not null)
            UsernameText.Text = vk_DataBase.Instance?.LocalUser?.LoginName ?? "";
        if (Avatar is not null)
            Avatar.Sprite = AvatarData.Instance?.GetMyAvatar();
    }

    public void SignOut()
    {
        BaseScreen? screen = Scene.FindObjectOfType<LobbyScreen>();
        if (screen is null)
        {
            Log.Warn("The sign-out has no lobby screen to ask on; signing out at once.");
            OnSignOut();
            return;
        }

        screen.AskYesNo(SignOutQuestion, OnSignOut);
    }

    public void OnSignOut() => SignOutEverywhere(World);

    /// <summary>Clears every trace of the signed-in player in <paramref name="world"/>, then loads the login scene (build index 0).</summary>
    public static void SignOutEverywhere(World world)
    {
        using World.WorldScope scope = world.Enter();
        if (vk_DataBase.Instance is { } session)
            session.SignOut(); // the account, the cached password, the guest flag, the ban check
        vk_LoginZentDataBase.Instance?.DeleteRememberCredentials();
        MasterServerClient.ForgetToken(world);
        GameManager manager = GameManager.Instance;
        manager.isPlayerLoggedIn = false;
        manager.playerName = null;
        Log.Info("Signed out");
        world.Scenes.Load(0);
    }
}
