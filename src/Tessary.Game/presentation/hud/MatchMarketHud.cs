using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The market side of the match HUD: the client's own price market behind the scene's chart manager, the
/// CHARTS and PROFILE buttons left of the middle band, the market arrow, and over the HUD (under the
/// screen's popups) the profile, the chart popup, the two trading dialogs, the message box and the score board.
/// </summary>
public static class MatchMarketHud
{
    public static readonly Color ChartsFace = Color.FromBytes(64, 52, 120);
    public static readonly Color ChartsEdge = Color.FromBytes(180, 165, 255);
    public static readonly Color ProfileFace = Color.FromBytes(40, 96, 104);
    public static readonly Color ProfileEdge = Color.FromBytes(140, 225, 230);

    public static void Build(UiRect root, GameUI ui)
    {
        // A match scene built again in the same world starts from a fresh market.
        ChartManager.Instance?.Dispose();
        ChartManager charts = ChartManager.Create(PriceMarket.FromLadders())!;

        Button chartsButton = Face(root, "ChartsButton", "CHARTS", ChartsFace, ChartsEdge, new Vector2(-300, 50));
        chartsButton.Click.Add(ui.OpenCharts);
        Button profileButton = Face(root, "ProfileButton", "PROFILE", ProfileFace, ProfileEdge, new Vector2(-300, -50));
        profileButton.Click.Add(() => ui.ShowProfile());
        ui.buysellButton?.Click.Add(ui.OpenBuySell);
        MatchOverlayHud.BuildMarketArrow(root, ui);

        UiRect canvas = root.ParentRect ?? root;
        MatchOverlayHud.BuildProfile(canvas, ui);
        ui.chartPopup = ChartPopup.Create(canvas, charts);
        ui.buySellMenu = TradingDialogLook.BuildBuySellMenu(canvas);
        ui.walletTransfer = TradingDialogLook.BuildWalletTransfer(canvas);
        MatchOverlayHud.BuildMessageBox(canvas, ui);
        ui.scoreBoard = ScoreBoardUI.Create(canvas);
        charts.Market.Start();
    }

    private static Button Face(UiRect root, string name, string caption, Color color, Color edge, Vector2 at)
    {
        UiImage face = UiBuilder.Panel(root, name, color, 30, new Vector2(236, 86));
        face.Rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(236, 86));
        face.OutlineColor = edge;
        face.OutlineWidth = 3;
        Button button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        UiText label = UiBuilder.Label(face.Rect, "Label", caption, 32, UiTheme.Text, TextAnchor.MiddleCenter);
        label.Bold = true;
        return button;
    }
}
