/*
 * Fetches the ranking through Account.GetRanking and turns a 200 answer into rows under
 * RankingPanel. GetRanking takes a new number from request, and its callback acts only while that
 * number is still the latest, so hiding the window or starting another fetch voids an older
 * answer. InstanceUI then replaces the rows held in currentList. OnEnable, Open and Refresh all
 * lead to GetRanking, but only Refresh declines while a request is out.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The ranking: the best players in order, one row each from the row maker. A request still out when the
/// window hides is forgotten, so the next opening fetches again instead of waiting on it.
/// </summary>
public sealed class vk_RankingZent : AccountWindow
{
    public bool FetchOnStart = true;
    public int Top = 100;
    public UiRect? RankingPanel;
    public SceneObject? Content;
    public UiText? EmptyText;
    public Func<UiRect, vk_RankingUIZent>? RankingUITemplate;

    public readonly List<vk_RankingUIZent> currentList = [];

    private bool firstFetchComplete;
    private int request;

    public bool Requesting { get; private set; }

    protected override void OnEnable()
    {
        if (FetchOnStart && !firstFetchComplete)
            GetRanking();
    }

    protected override void OnDisable()
    {
        // With request 1 out, this makes the counter 2, so the late answer fails the check in
        // GetRanking; its busy state must therefore be reset here.
        request++;
        Requesting = false;
        UI?.SetLoading(false);
    }

    public void Open()
    {
        Content?.SetActive(true);
        GetRanking();
    }

    public void Refresh()
    {
        if (Requesting)
            return;
        Clean();
        GetRanking();
    }

    public void Clean()
    {
        foreach (vk_RankingUIZent row in currentList)
            Scene.Destroy(row.Owner);
        currentList.Clear();
    }

    public void InstanceUI(IReadOnlyList<RankingEntry> players)
    {
        Clean();
        if (RankingPanel is null || RankingUITemplate is null)
            return;
        for (int i = 0; i < players.Count; i++)
        {
            vk_RankingUIZent row = RankingUITemplate(RankingPanel);
            row.SetInfo(players[i], i + 1);
            currentList.Add(row);
        }
    }

    public void GetRanking()
    {
        Requesting = true;
        int mine = ++request;
        UI?.SetLoading(true);
        Account.GetRanking(Top, (status, players) =>
        {
            if (mine != request)
                return;
            Requesting = false;
            // Set for any status, so OnEnable stops fetching by itself after the first accepted
            // answer; Open and Refresh still fetch.
            firstFetchComplete = true;
            UI?.SetLoading(false);
            switch (status)
            {
                case 200:
                    InstanceUI(players);
                    break;
                case 204:
                    EngineLog.Info("Not player registered yet.");
                    break;
                default:
                    EngineLog.Warn("Unexpected response: " + status);
                    break;
            }

            // Judged by the rows and not the status, so it has to follow the switch.
            EmptyText?.Owner.SetActive(currentList.Count == 0);
        });
    }
}
