/*
 * Fetches the account list one page at a time and shows it as rows. ChangePage sets the wanted
 * page and GetUserList posts for it; only an answer with rows moves currentPage and reaches
 * ShowList. After any other answer the wanted page falls back to the shown one. The loading
 * indicator is shared with the user panel, so it stays on while either is requesting.
 */
using System.Globalization;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>The accounts page by page (1-based). A page press is ignored while a page is on its way, so the page shown always matches the page text.</summary>
public sealed class vk_AdminUserList : vk_LoginZentBase
{
    public int usersPerPage = 10;
    public UIListHandler listHandler = new();
    public vk_AdminUserPanel? userPanel;
    public UiText? paginationText;
    public int currentPage = 1;
    public int pages;
    public bool firstFetch;

    /// <summary>The page to ask for next; <see cref="currentPage"/> follows once that page arrived with rows.</summary>
    private int requestedPage = 1;

    public bool IsRequesting { get; private set; }

    public void GetUserList()
    {
        // Without a signed-in user nothing is sent and firstFetch stays false.
        if (IsRequesting || vk_DataBase.LocalLoggedUser is null)
            return;
        SetBusy(true);
        int page = requestedPage;
        WebForm form = CreateForm(FormHashParm.Name, true);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_GET_USERLIST);
        AddSecureField(form, "count", usersPerPage);
        AddSecureField(form, "page", page);
        _webRequest.POST(GetURL(URLType.Admin), form, WhileAlive(result =>
        {
            // Set on any answer, a failed one included, so it means a fetch has ended, not that
            // rows are shown.
            firstFetch = true;
            SetBusy(false);
            // Undoes the page step first, since the branches below return early. If page 3 fails
            // while 2 is shown, the next press forward asks for 3 again, not 4.
            requestedPage = currentPage;
            if (result.isError)
            {
                vk_AdminUserPanel.Refused(result);
                return;
            }

            if (result.HTTPCode == 204)
            {
                EngineLog.Info("No users found");
                return;
            }

            if (result.FromJson<VarnelDatabaseUserList>() is not { } list)
            {
                result.Print(AccountLog.Instance, asWarning: true);
                return;
            }

            if (list.users.Count == 0)
            {
                EngineLog.Info("No users found");
                return;
            }

            // Must come before ShowList, which writes currentPage into the page text.
            currentPage = requestedPage = page;
            ShowList(list);
        }));
    }

    public void ShowList(VarnelDatabaseUserList users)
    {
        listHandler.Clear();
        foreach (VarnelDatabaseUser user in users.users)
            listHandler.InstatiateAndGet<vk_AdminUserListRow>()?.Set(user, this);
        Owner.GetComponentInParent<vk_AxisUINavigation>()?.FetchSelectablesOnChildrens(); // the rows join the window's navigation
        pages = users.GetPagesCount(usersPerPage);
        if (paginationText is not null)
            paginationText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentPage, pages);
    }

    public void ChangePage(bool forward)
    {
        // The page count is 0 until a list has been shown, so presses before that do nothing.
        if (pages <= 0 || IsRequesting)
            return;
        if (forward && currentPage < pages)
            requestedPage = currentPage + 1;
        else if (!forward && currentPage >= 2)
            requestedPage = currentPage - 1;
        else
            return;
        GetUserList();
    }

    protected override void OnStarted()
    {
        // A count of zero or less would make no usable page, so it falls back to 10 before the
        // pool and the first request use it.
        if (usersPerPage <= 0)
            usersPerPage = 10;
        listHandler.PoolCount = usersPerPage;
        listHandler.Initialize();
        if (!firstFetch)
            GetUserList();
    }

    protected override void OnDisable()
    {
        // Ends the busy state when the list is hidden during a request, so the loading indicator
        // isn't left on by it.
        if (IsRequesting)
            SetBusy(false);
    }

    private void SetBusy(bool busy)
    {
        IsRequesting = busy;
        vk_AdminWindowManager.SetLoading(busy || userPanel is { isRequesting: true });
    }
}
