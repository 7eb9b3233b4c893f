using System.Globalization;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>One ranking row: rank, the role's tag in its colour, the nick as typed, score, kills and deaths.</summary>
public sealed class vk_RankingUIZent : Component
{
    public UiText? RankText;
    public UiText? RoleText;
    public UiText? NickText;
    public UiText? ScoreText;
    public UiText? KillsText;
    public UiText? DeathsText;

    public void SetInfo(RankingEntry info, int rank)
    {
        Set(RankText, rank.ToString(CultureInfo.InvariantCulture));
        Set(NickText, info.Nick);
        Set(ScoreText, info.Score.ToString(CultureInfo.InvariantCulture));
        Set(KillsText, info.Kills.ToString(CultureInfo.InvariantCulture));
        Set(DeathsText, info.Deaths.ToString(CultureInfo.InvariantCulture));
        CheckStatus(info);
    }

    // The role tag is its own label, so the nick beside it is never read as markup.
    private void CheckStatus(RankingEntry info)
    {
        if (RoleText is null)
            return;
        bool shown = info.RoleName.Length > 0;
        RoleText.Owner.SetActive(shown);
        // With a tag the nick moves up and the tag sits under it, so a long nick never runs into it.
        if (NickText is not null)
            NickText.Rect.AnchoredPosition = new System.Numerics.Vector2(NickText.Rect.AnchoredPosition.X, shown ? 13 : 0);
        RoleText.Text = shown ? "(" + info.RoleName + ")" : "";
        RoleText.Color = info.RoleColor ?? UiTheme.AccentWarm;
    }

    private static void Set(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
