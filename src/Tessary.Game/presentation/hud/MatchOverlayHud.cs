using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The HUD's overlays that are not trading dialogs: the in-game profile, the message box, the market arrow
/// over the croupier and the swipes between the panels, which neither start nor end on a control that
/// drags (the dialogs' sliders and currency lists, the charts' scrolling grid).
/// </summary>
public static class MatchOverlayHud
{
    public static readonly Vector2 ArrowSize = new(110, 110);

    public static void BuildProfile(UiRect canvas, GameUI ui) => ui.inGameProfile = InGameProfileLook.Create(canvas, ui);

    public static void BuildMessageBox(UiRect canvas, GameUI ui) => ui.notifierUI = NotifierUI.Create(canvas);

    public static void BuildMarketArrow(UiRect root, GameUI ui)
    {
        UiImage arrow = UiBuilder.Panel(root, "MarketArrow", Color.White, 0, ArrowSize);
        arrow.Sprite = Assets.Load<Sprite>("Images/Hud/MarketArrow");
        arrow.RaycastTarget = false;
        // Over the croupier's plate, clear of the card in play and of the middle band's buttons.
        arrow.Rect.Place(new Vector2(1, 0.5f), new Vector2(-175, 200), ArrowSize);
        ui.notifier = arrow.Owner.AddComponent<Notifier>();
    }

    public static void BuildSwipes(Canvas canvas, GameUI ui)
    {
        SwipeGestureHandler swipes = canvas.Owner.AddComponent<SwipeGestureHandler>();
        swipes.targets = ui;
        UiRect?[] dragging =
        [
            ui.buySellMenu?.amountSlider?.Rect, ui.buySellMenu?.CurrencySelector?.Rect,
            ui.walletTransfer?.amountSlider?.Rect, ui.walletTransfer?.CurrencySelector?.Rect,
            ui.chartPopup?.chartArea,
        ];
        foreach (UiRect? control in dragging)
        {
            if (control is not null)
                swipes.blockingUIElements.Add(control.Owner);
        }

        ui.swipes = swipes;
    }
}
