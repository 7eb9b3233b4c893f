using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The user panel of the administration scene: the search, the selected account's record and the staff
/// operations on it (ban, restore, role, statistics reset). One request at a time; every answer, failures
/// and cancelled requests included, ends the busy state. What it offers follows the signed-in role, but
/// the account server decides: every request carries the session and is checked there.
/// </summary>
public sealed partial class vk_AdminUserPanel : vk_LoginZentBase
{
    public const string AdminRole = "admin";
    public const string ModeratorRole = "moderator";
    public const string BannedRole = "banned";
    public const string DefaultRole = "default";

    /// <summary>The statistics a reset names, in the account server's names.</summary>
    public const string ResetStatisticNames = "kills|deaths|score|playtime";

    public SceneObject? infoPanel;
    public TextInput? SearchInput;
    public UiText? UserNameText;
    public UiText? KillsText;
    public UiText? ScoreText;
    public UiText? DeathsText;
    public UiText? PlayTimeText;
    public UiText? IPText;
    public UiText? StatusText;
    public UiText? coinsText;
    public UiText? dateText;
    public vk_AdminRoleListUI? roleList;

    /// <summary>0: the ban control (an account that is not banned), 1: the restore control.</summary>
    public SceneObject?[] BanUI = new SceneObject?[2];

    public List<SceneObject> opButtons = [];
    public List<SceneObject> panels = [];
    public vk_ConfirmationWindow? confirmationWindow;
    public bool isRequesting;

    private LoginUserInfo? m_currentUser;

    public static vk_AdminUserPanel? Instance =>
        World.CurrentOrNull?.Scenes.Active.FindObjectOfType<vk_AdminUserPanel>(includeInactive: true);

    public LoginUserInfo? CurrentUser
    {
        get => m_currentUser;
        set => m_currentUser = value;
    }

    public bool HasUserFetched => m_currentUser is { LoginName.Length: > 0 };

    /// <summary>The account signed in on this client, when there is one.</summary>
    private static LoginUserInfo? SignedIn => vk_DataBase.IsUserLogged ? vk_DataBase.LocalLoggedUser : null;

    private static bool SignedInIsAdmin => SignedIn is { } user && VarnelAccountRole.Is(user.Role, AdminRole);

    public void SetActivePanel(int panelId)
    {
        foreach (SceneObject panel in panels)
            panel.SetActive(false);
        if (panelId >= 0 && panelId < panels.Count)
            panels[panelId].SetActive(true);
    }

    public void SetBusy(bool isBusy)
    {
        isRequesting = isBusy;
        vk_AdminWindowManager.SetLoading(isBusy || Scene.FindObjectOfType<vk_AdminUserList>(includeInactive: true) is { IsRequesting: true });
    }

    public void LoadLevel(string level) => vk_DataBaseUtils.LoadLevel(level);

    public void Search()
    {
        string text = SearchInput?.Text.Trim() ?? "";
        if (text.Length == 0 || isRequesting)
            return;
        SetBusy(true);
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "name", text);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_GET_USER_STATS);
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(text));
        _webRequest.POST(GetURL(URLType.Admin), form, WhileAlive(result =>
        {
            SetBusy(false);
            if (result.isError)
            {
                Refused(result);
                return;
            }

            if (AdminSearchAnswer.TryRead(result.RawTextReadable) is not { } found)
            {
                vk_AdminWindowManager.Log(result.RawTextReadable);
                return;
            }

            m_currentUser = found;
            ShowUserInfo(found);
            vk_AdminWindowManager.Log("information obtained.");
        }));
    }

    /// <summary>Shows <paramref name="info"/>, or the selected account when none is given.</summary>
    public void ShowUserInfo(LoginUserInfo? info)
    {
        info ??= m_currentUser;
        if (info is null)
            return;
        // User text (nick, address, date) goes into labels that never read markup; the captions are labels of their own.
        SetLabel(UserNameText, info.NickName);
        SetLabel(KillsText, Number(info.Kills));
        SetLabel(DeathsText, Number(info.Deaths));
        SetLabel(ScoreText, Number(info.Score));
        SetLabel(IPText, info.IP);
        SetLabel(StatusText, info.Role.Role is { } role ? role.RoleName : "None");
        SetLabel(PlayTimeText, vk_DataBaseUtils.TimeFormat(info.PlayTime));
        if (coinsText is not null)
        {
            coinsText.RichText = true; // coin names and balances only: game data and numbers
            coinsText.Text = AdminSearchAnswer.CoinsLine(info.Coins);
        }

        SetLabel(dateText, info.UserDate);
        bool banned = VarnelAccountRole.Is(info.Role, BannedRole);
        BanUI[0]?.SetActive(!banned);
        BanUI[1]?.SetActive(banned);
        bool offered = SignedInIsAdmin && !banned;
        if (roleList is not null)
        {
            roleList.SetActive(offered);
            if (offered)
                roleList.SetInteractable(info.Role.RoleId);
        }

        foreach (SceneObject button in opButtons)
            button.SetActive(offered);
        SetActivePanel(1);
        infoPanel?.SetActive(true);
    }

    protected override void OnCreated()
    {
        foreach (SceneObject? control in BanUI)
            control?.SetActive(false);
        foreach (SceneObject button in opButtons)
            button.SetActive(false);
        roleList?.Init();
        SetActivePanel(0);
        vk_AdminWindowManager.SetLoading(false);
    }

    protected override void OnEnable() => infoPanel?.SetActive(m_currentUser is not null);

    // A request stopped with its window still ends as a cancelled answer; this covers the frame in between.
    protected override void OnDisable()
    {
        if (isRequesting)
            SetBusy(false);
    }

    private static void SetLabel(UiText? label, string text)
    {
        if (label is null)
            return;
        label.RichText = false;
        label.Text = text;
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Ask(string question, Action onAccept)
    {
        if (confirmationWindow is not null)
            confirmationWindow.AskConfirmation(question, onAccept);
        else
            vk_AdminWindowManager.ShowConfirmationWindow(question, onAccept);
    }

    private static void Warn(string text) => EngineLog.Warn(text);
}
