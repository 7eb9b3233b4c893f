/*
 * Assembles each trading dialog in a fixed order: the modal card, the dialog component on the
 * backdrop's object, the shared controls, the confirm button and finally the dialog's own
 * initialiser. The controls are stored in the dialog's public fields, through which the dialog
 * reaches them afterwards. Clicks on the stepping buttons, the mode switch and the close button
 * are hooked here, while WireControls in TradingDialog hooks the selector, slider and field. A
 * small follower component keeps the selector's icon in step with the chosen currency.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Builds the two trading dialogs under a canvas: a full-screen dimming backdrop on the dialog's own
/// object and a centred card with the mode switch, the currency selector, the amount field between its
/// stepping buttons, the percentage slider, the total and refusal lines and the confirm button.
/// </summary>
public static class TradingDialogLook
{
    private static readonly Vector2 CardSize = new(960, 1240);
    private const float ToggleWidth = 720;

    public static BuySellMenu BuildBuySellMenu(UiRect parent)
    {
        UiRect card = ModalCard.Build(parent, "BuySellMenu", CardSize, "Trade", out UiImage backdrop, out Button close);
        BuySellMenu menu = backdrop.Owner.AddComponent<BuySellMenu>();
        Fill(menu, card, backdrop, "Buy", "Sell");
        menu.buySellButton = Confirm(card, "BuySellButton", "Buy");
        // The label is looked up by its child name, so renaming that child in the button builder
        // would break this line.
        menu.buySellButtonText = menu.buySellButton.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>();
        close.Click.Add(menu.Close);
        menu.InitialiseBuySellMenu();
        return menu;
    }

    public static WalletTrasnferUI BuildWalletTransfer(UiRect parent)
    {
        UiRect card = ModalCard.Build(parent, "WalletTransferUI", CardSize, "Transfer", out UiImage backdrop, out Button close);
        WalletTrasnferUI menu = backdrop.Owner.AddComponent<WalletTrasnferUI>();
        Fill(menu, card, backdrop, "To Cold", "To Exchange");
        menu.transferButton = Confirm(card, "TransferButton", "Transfer");
        close.Click.Add(menu.Close);
        // Runs last because the wiring skips null controls without an error: a control assigned
        // after this call, transferButton included, would stay unhooked.
        menu.InitialiseWalletTransferMenu();
        return menu;
    }

    /// <summary>
    /// Fills the fields both dialogs share. Rows anchored to the card's top give y as a negative
    /// distance from that edge, so moving one row means adjusting its neighbours by hand.
    /// </summary>
    private static void Fill(TradingDialog dialog, UiRect card, UiImage backdrop, string first, string second)
    {
        // Content and background must be set before the dialog's Panel property is first read,
        // since it builds its ModalPanel from them once and keeps it. The card's parent is handed
        // over, not the card itself.
        dialog.Content = card.ParentRect;
        dialog.background = backdrop;
        dialog.dynamicToggle = ModeSwitch(card, first, second);

        UiText currencyCaption = Caption(card, "CurrencyCaption", "Currency", -300);
        currencyCaption.Rect.AnchoredPosition = new Vector2(0, -290);
        dialog.CurrencySelector = UiBuilder.Dropdown(card, "CurrencySelector", []);
        dialog.CurrencySelector.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(ToggleWidth, 100), new Vector2(0.5f, 1));
        // Attach must follow the selector's assignment: it shifts the caption through
        // dialog.CurrencySelector and would skip that on null.
        dialog.CurrencySelector.Owner.AddComponent<CurrencyIconFollower>().Attach(dialog);

        Caption(card, "AmountCaption", "Amount", -490);
        dialog.CurrencyAmount = UiBuilder.Input(card, "CurrencyAmount", "0", InputContent.UnsignedDecimal, 14);
        dialog.CurrencyAmount.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -550), new Vector2(480, 110), new Vector2(0.5f, 1));
        if (dialog.CurrencyAmount.TextComponent is { } amountText)
        {
            amountText.Alignment = TextAnchor.MiddleCenter;
            amountText.FontSize = 48;
            amountText.Bold = true;
        }

        if (dialog.CurrencyAmount.Placeholder is { } hint)
            hint.Alignment = TextAnchor.MiddleCenter;
        Stepper(card, "Decrement", "-", -310).Click.Add(dialog.Decrement);
        Stepper(card, "Increment", "+", 310).Click.Add(dialog.Increment);

        dialog.amountSlider = UiBuilder.Slider(card, "AmountSlider", 0, TradeMath.SliderPositions, 0);
        // Whole positions 0 to 4 suit TradeMath.Percentage, which truncates and gives a quarter
        // per position: 3 becomes 75.
        dialog.amountSlider.WholeNumbers = true;
        dialog.amountSlider.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -720), new Vector2(ToggleWidth, 28), new Vector2(0.5f, 1));
        for (int i = 0; i <= TradeMath.SliderPositions; i++)
        {
            // Spreads the ticks evenly over the slider's width: for i = 1, -360 + 720 / 4 gives
            // -180, labelled 25%. The factor 25 assumes four positions, so it must change together
            // with SliderPositions.
            float x = -ToggleWidth / 2 + (ToggleWidth * i / TradeMath.SliderPositions);
            UiText tick = UiBuilder.Label(card, "Tick" + i, (i * 25) + "%", UiTheme.SmallSize * 0.8f, UiTheme.TextMuted);
            tick.Rect.Place(new Vector2(0.5f, 1), new Vector2(x, -770), new Vector2(140, 44), new Vector2(0.5f, 1));
        }

        dialog.TotalText = UiBuilder.Label(card, "TotalText", "Total: $0", UiTheme.BodySize, UiTheme.AccentWarm);
        dialog.TotalText.Bold = true;
        dialog.TotalText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -850), new Vector2(860, 64), new Vector2(0.5f, 1));
        dialog.BalanceText = UiBuilder.Label(card, "BalanceText", "", UiTheme.SmallSize, UiTheme.TextMuted);
        dialog.BalanceText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -920), new Vector2(860, 50), new Vector2(0.5f, 1));
        dialog.MessageText = UiBuilder.Label(card, "MessageText", "", UiTheme.SmallSize, UiTheme.Negative);
        // The lowest of the top-anchored rows ends 1030 below the card's top. The confirm button,
        // 120 high and 70 above the bottom of the 1240 card, begins at 1050.
        dialog.MessageText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -980), new Vector2(860, 50), new Vector2(0.5f, 1));
    }

    private static DynamicToggle ModeSwitch(UiRect card, string first, string second)
    {
        Button track = UiBuilder.Button(card, "Mode", "", UiTheme.Field, new Vector2(ToggleWidth, 100));
        track.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(ToggleWidth, 100), new Vector2(0.5f, 1));
        track.HoverTint = Color.White;
        UiImage back = (UiImage)track.TargetGraphic!;
        back.CornerRadius = 50;
        back.OutlineColor = UiTheme.Outline;
        back.OutlineWidth = 3;
        UiImage highlight = UiBuilder.Panel(track.Rect, "Highlight", UiTheme.Accent, 44, new Vector2(ToggleWidth / 2 - 12, 88));
        highlight.RaycastTarget = false;
        // Starts at -180, where DynamicToggle puts it while isBuySelected is true. Taking 12 off
        // the half width leaves a margin of 6 on each side.
        highlight.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-ToggleWidth / 4, 0), new Vector2(ToggleWidth / 2 - 12, 88));
        foreach ((string name, string text, float x) in new[] { ("First", first, -ToggleWidth / 4), ("Second", second, ToggleWidth / 4) })
        {
            UiText label = UiBuilder.Label(track.Rect, name, text, UiTheme.BodySize);
            label.Bold = true;
            label.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(ToggleWidth / 2, 88));
        }

        DynamicToggle toggle = track.Owner.AddComponent<DynamicToggle>();
        toggle.highlightImage = highlight;
        toggle.highlightRect = highlight.Rect;
        // The highlight slides to minus or plus this value, so it must equal the labels' offset of
        // 180 to land under them.
        toggle.togglePosition = ToggleWidth / 4;
        // The whole track is one button: a click on either half flips the state and does not pick
        // the side that was clicked.
        track.Click.Add(toggle.Toggle);
        return toggle;
    }

    private static UiText Caption(UiRect card, string name, string text, float y)
    {
        UiText caption = UiBuilder.Label(card, name, text, UiTheme.SmallSize, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        caption.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(ToggleWidth, 50), new Vector2(0.5f, 1));
        return caption;
    }

    private static Button Stepper(UiRect card, string name, string text, float x)
    {
        Button button = UiBuilder.Button(card, name, text, UiTheme.SurfaceRaised, new Vector2(110, 110));
        button.Rect.Place(new Vector2(0.5f, 1), new Vector2(x, -550), new Vector2(110, 110), new Vector2(0.5f, 1));
        ((UiImage)button.TargetGraphic!).CornerRadius = 55;
        button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.FontSize = 60;
        return button;
    }

    private static Button Confirm(UiRect card, string name, string text)
    {
        Button button = UiBuilder.Button(card, name, text, UiTheme.Positive, new Vector2(ToggleWidth, 120));
        button.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(ToggleWidth, 120), new Vector2(0.5f, 0));
        return button;
    }

    /// <summary>The chosen currency's icon at the left of the selector.</summary>
    private sealed class CurrencyIconFollower : Tessary.Engine.Scene.Component
    {
        private TradingDialog? dialog;
        private UiImage? icon;
        /// <summary>
        /// A value no option index can have, so the first LateUpdate loads an icon even when the
        /// selection is the enum's default.
        /// </summary>
        private Currency shown = (Currency)(-1);

        public void Attach(TradingDialog owner)
        {
            dialog = owner;
            icon = UiBuilder.Panel(Owner.GetComponent<UiRect>()!, "Icon", Color.White, 0, new Vector2(72, 72));
            icon.RaycastTarget = false;
            icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(68, 68), new Vector2(0.5f, 0.5f));
            // The icon is centred at 60 and 68 wide, so it ends at 94; the caption starts at 116
            // to clear it.
            owner.CurrencySelector?.Caption?.Rect.Stretch(left: 116, right: 90);
        }

        protected override void LateUpdate()
        {
            // Compares in LateUpdate instead of listening to the selector, because the currency
            // can also change silently, as it does when the transfer dialog's toggle flips.
            if (dialog is null || icon is null || dialog.currentCurrencySelection == shown)
                return;
            shown = dialog.currentCurrencySelection;
            // The path uses the enum member's name, so renaming a currency means renaming its
            // sprite. Setting shown before the load keeps a load that yields nothing from being
            // repeated every frame.
            icon.Sprite = Assets.Load<Sprite>("Images/Currency/" + shown);
        }
    }
}
