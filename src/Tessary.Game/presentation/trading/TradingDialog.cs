using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// What the buy/sell and transfer dialogs share: the currency selector, the amount field with its
/// stepping buttons and slider, the total line, the confirm button, the refusal line, the modal open and
/// close, and the flash-shake of a step that goes too far. Each dialog brings its own table and sources.
/// </summary>
public abstract class TradingDialog : Component
{
    public const float FlashSeconds = 0.1f;
    public const float ShakeSeconds = 0.5f;

    private ModalPanel? panel;
    private Sequence? flash;
    private bool wired;

    public Dropdown? CurrencySelector;
    public TextInput? CurrencyAmount;
    public UiText? TotalText;

    /// <summary>Why the amount cannot be sent; empty while it can.</summary>
    public UiText? MessageText;

    /// <summary>What the wallets hold of the chosen currency, kept up to date while open.</summary>
    public UiText? BalanceText;

    public UiRect? Content;

    /// <summary>The dimming image on the dialog's own object.</summary>
    public UiImage? background;

    public Currency currentCurrencySelection;
    public DynamicToggle? dynamicToggle;
    public Slider? amountSlider;
    public ITradingPlayer? player;
    public bool isOpen;

    protected abstract TradeDialog Kind { get; }

    protected abstract Button? ConfirmButton { get; }

    /// <summary>The amount in the field, 0 when it reads as none.</summary>
    public float CurrentAmount => TradeMath.Parse(CurrencyAmount?.Text);

    protected ModalPanel? Panel => panel ??= Content is null ? null : new ModalPanel(Content, background);

    public void SetPlayerRef(ITradingPlayer tradingPlayer) => player = tradingPlayer;

    public void Increment() => UpdateCurrencyAmount(TradeMath.Step(currentCurrencySelection, Kind));

    public void Decrement() => UpdateCurrencyAmount(-TradeMath.Step(currentCurrencySelection, Kind));

    public abstract void UpdateCurrencyAmount(float inc);

    public abstract void onSliderValueChanged(float position);

    public abstract void onValueChanged();

    public abstract void OnCurrencyChange(int option);

    public abstract void OnToggleValueChanged(bool first);

    /// <summary>The balance line for the chosen currency, from the player's wallets as they are now.</summary>
    protected abstract string BalanceLine();

    protected static string Amount(float value, Currency currency, TradeDialog dialog) =>
        TradeMath.Format(value, currency, dialog) + " " + currency;

    // Answers and wallet notices change the balances while the dialog is open.
    protected override void LateUpdate()
    {
        if (isOpen && BalanceText is not null)
            BalanceText.Text = BalanceLine();
    }

    /// <summary>Writes the amount in the currency's format, without raising the field's change.</summary>
    protected void SetAmountText(float amount) => CurrencyAmount?.SetTextSilently(TradeMath.Format(amount, currentCurrencySelection, Kind));

    protected static float BaseOf(OrderedDictionary<Currency, CurrencyBalance>? wallet, Currency currency) =>
        wallet is not null && wallet.TryGetValue(currency, out CurrencyBalance? balance) ? balance.baseBalance : 0;

    /// <summary>The confirm button follows the refusal; the reason shows once something was entered.</summary>
    protected void ApplyRefusal(string? refusal)
    {
        if (ConfirmButton is not null)
            ConfirmButton.Interactable = refusal is null;
        if (MessageText is null)
            return;
        string text = CurrencyAmount?.Text ?? "";
        bool entered = text.Length > 0 && !(TradeMath.TryParse(text, out float amount) && amount == 0);
        MessageText.Text = refusal is not null && entered ? refusal : "";
    }

    /// <summary>The slider back to its first position without raising its change.</summary>
    protected void ResetSlider() => amountSlider?.SetValueSilently(amountSlider.Min);

    /// <summary>The amount turns red, shakes and turns white again.</summary>
    protected void FlashShake()
    {
        if (CurrencyAmount?.TextComponent is not { } text)
            return;
        flash?.Kill();
        UiRect field = CurrencyAmount.Rect;
        Vector2 rest = field.AnchoredPosition;
        flash = Tweens.Sequence()
            .Append(Tweens.ColorTo(text, UiTheme.Negative, FlashSeconds))
            .Append(UiTweens.Shake(field.Owner, ShakeSeconds, new Vector3(10, 10, 0), 10, 90, false, true))
            .Append(Tweens.ColorTo(text, UiTheme.Text, FlashSeconds))
            .OnComplete(() => field.AnchoredPosition = rest);
        flash.SetLink(Owner);
    }

    protected void OpenPanel()
    {
        isOpen = true;
        Panel?.Open();
    }

    protected void ClosePanel()
    {
        isOpen = false;
        CurrencySelector?.Hide();
        Panel?.Close();
    }

    /// <summary>Hooks the controls to the dialog and starts closed.</summary>
    protected void WireControls()
    {
        CurrencySelector?.Changed.Add(OnCurrencyChange);
        amountSlider?.Changed.Add(onSliderValueChanged);
        CurrencyAmount?.Changed.Add(_ => onValueChanged());
        wired = true;
        OnEnable();
        isOpen = false;
        Panel?.HideAtOnce();
    }

    // The toggle is heard only while the dialog is enabled.
    protected override void OnEnable()
    {
        if (!wired || dynamicToggle is null)
            return;
        dynamicToggle.onValueChanged.Remove(OnToggleValueChanged);
        dynamicToggle.onValueChanged.Add(OnToggleValueChanged);
    }

    protected override void OnDisable() => dynamicToggle?.onValueChanged.Remove(OnToggleValueChanged);
}
