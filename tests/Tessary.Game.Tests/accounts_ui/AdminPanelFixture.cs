using Tessary.Engine.UI;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>
/// The administration scene headless over a stand-in account server, with an account of the given role
/// signed in; the first page of the user list is answered with two accounts unless the test says otherwise.
/// </summary>
public sealed class AdminPanelFixture : IDisposable
{
    public const string Admin = "vk_Admin";
    public const string DataBase = "vk_DataBase";

    public AdminPanelFixture(int signedInStatus, Action<Trevid.Varnel.vk_LoginZentDataBase>? configure = null)
    {
        Server.Answer = (script, form) => script == Admin && form.GetValueOrDefault("type") == "9" ? (200, TwoUsers) : (200, "success");
        Client = new AccountClient(FakeAccountServer.HostPath, Server, s =>
        {
            s.BanComprobationInMid = false;
            configure?.Invoke(s);
        }, adminPanel: scene => AdminPanelScene.Build(scene));
        Driver = Client.Driver();
        Client.Do(() =>
        {
            Client.World.Scenes.Load(AdminPanelScene.Name);
            vk_DataBase.Init();
            vk_DataBase.Instance!.OnLogin(new LoginUserInfo { ID = 1, LoginName = "boss", NickName = "BossNick", Role = new VarnelAccountRoleRef(signedInStatus) });
        });
        Client.Until(() => Client.Get(() => Switcher.CurrentWindow) == 0 && Client.Get(() => List.firstFetch), what: "the users window and its first page");
        Driver.Frames(12);
    }

    public const string TwoUsers = """{"users":[{"id":7,"name":"alice","nick":"<b>Alice</b>","kills":3,"score":40,"purchases":"a-b","status":0,"playtime":90},{"id":8,"name":"bob","nick":"Bob","status":1}],"total":2}""";

    public FakeAccountServer Server { get; } = new();

    public AccountClient Client { get; }

    public UiDriver Driver { get; }

    public vk_AdminWindowManager Switcher => Client.Get(() => vk_AdminWindowManager.Instance!);

    public vk_AdminUserPanel Panel => Client.Get(() => vk_AdminUserPanel.Instance!);

    public vk_AdminUserList List => Client.Get(() => Client.World.Scenes.Active.FindObjectOfType<vk_AdminUserList>(includeInactive: true)!);

    public string LogLine => Client.Get(() => Switcher.logText!.Text);

    public bool Busy => Client.Get(() => Panel.isRequesting || Switcher.LoadingUI!.ActiveSelf);

    /// <summary>The forms posted to a script, in order, leaving out the user-list pages.</summary>
    public List<Dictionary<string, string>> Posted(string script) =>
        Server.Requests.Where(r => r.Script == script && !(script == Admin && r.Form.GetValueOrDefault("type") == "9")).Select(r => r.Form).ToList();

    /// <summary>Selects a record as a search or a row view would.</summary>
    public void Select(string login, string nick, int status, int id = 7) =>
        Client.Do(() =>
        {
            Panel.CurrentUser = new LoginUserInfo { ID = id, LoginName = login, NickName = nick, IP = "10.0.0.9", Role = new VarnelAccountRoleRef(status), Coins = [100, 0] };
            Panel.ShowUserInfo(null);
        });

    /// <summary>Accepts whichever confirmation is open; false when none was asked.</summary>
    public bool Accept()
    {
        bool asked = Client.Get(() => Switcher.confirmationWindow!.IsAsking);
        if (asked)
            Client.Do(() => Switcher.confirmationWindow!.Confirm());
        return asked;
    }

    /// <summary>Steps until the panel's request has been answered.</summary>
    public void Settle() => Client.Until(() => Client.Get(() => !Panel.isRequesting && !List.IsRequesting), what: "the answer");

    public void Dispose() => Client.Dispose();
}
