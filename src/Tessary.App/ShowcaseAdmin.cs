using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The administration scene as showcase scenes over a signed-in sample admin and an in-process sample server:
/// "account-admin" shows the first page of accounts, "account-admin-ban" a player's record with the ban
/// reason being typed.
/// </summary>
internal static class ShowcaseAdmin
{
    public const string ListName = "account-admin";
    public const string BanName = "account-admin-ban";

    public static readonly string[] Names = [ListName, BanName];

    public static void Build(Scene scene, string showcase)
    {
        World world = World.Current;
        vk_LoginZentDataBase settings = vk_LoginZentDataBase.Parse(ResourceStore.LoadText(vk_LoginZentDataBase.ResourceName) ?? "{}");
        settings.BanComprobationInMid = false;
        settings.ApplyDeployment(new AccountDeployment { SecretKey = "showcase-only", PhpHostPath = "http://showcase.invalid/", LocalStorageSalt = new byte[13], AnswerIv = new byte[16] });
        world.SetSingleton(settings);
        if (world.Find<AccountHttp>() is null)
            world.SetSingleton(new AccountHttp(new ShowcaseAdminServer()));
        vk_DataBase.Init();
        vk_DataBase.Instance!.OnLogin(new LoginUserInfo { ID = 1, LoginName = "player1", NickName = "WhaleWatcher", Role = new VarnelAccountRoleRef(VarnelAccountRole.GetRoleRef("admin") - 1) });
        AdminPanelScene.Build(scene);
        if (showcase == BanName)
            scene.CreateEmpty("Showcase Ban").AddComponent<ShowcaseAdminBan>();
    }
}
