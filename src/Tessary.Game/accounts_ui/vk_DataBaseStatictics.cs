using System.Globalization;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The server statistics page: accounts, players seen lately, banned accounts and the total play time,
/// fetched each time the page shows. Fields the answer lacks leave their labels as they were.
/// </summary>
public sealed class vk_DataBaseStatictics : AccountWindow
{
    public UiText? PlayersCountText;
    public UiText? BanPlayersCountText;
    public UiText? LastPlayersCountText;
    public UiText? GamePlayTimeText;

    private readonly WindowRequest request = new();

    public bool Requesting => request.Running;

    protected override void OnEnable() => GetDataBaseStats();

    protected override void OnDisable() => request.Forget();

    public void GetDataBaseStats()
    {
        if (!Requesting)
            Account.Support.GetStatistics(request.Begin(Show));
    }

    /// <summary>Fills the labels from a statistics answer: "success|accounts|recent|banned|minutes".</summary>
    public void Show(VarnelResult r)
    {
        if (r.isError)
        {
            EngineLog.Error(r.RawText.Length > 0 ? r.RawText : r.ErrorText);
            UI?.SetLogText(r.HTTPCode == 403 ? "Only staff can see the server's figures." : "The server's figures could not be loaded.");
            return;
        }

        if (r.resultState != VarnelResult.Status.Success)
        {
            EngineLog.Warn(r.RawText);
            return;
        }

        string[] f = r.RawTextReadable.Split('|');
        Set(PlayersCountText, f, 1);
        Set(LastPlayersCountText, f, 2);
        Set(BanPlayersCountText, f, 3);
        if (f.Length > 4 && GamePlayTimeText is not null && int.TryParse(f[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int minutes))
            GamePlayTimeText.Text = vk_DataBaseUtils.TimeFormat(minutes);
    }

    private static void Set(UiText? label, string[] fields, int index)
    {
        if (label is not null && fields.Length > index)
            label.Text = fields[index];
    }
}
