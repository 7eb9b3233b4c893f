/*
 * Turns a slider position, a step or a typed amount into a buy or sell request for one currency.
 * The toggle, the selector and the slider each reset or recompute the amount field and end in
 * onValueChanged, which shows the total and any refusal. BuyCurrency reads that field again,
 * repeats the check and passes the order to the player. Balances and price are looked up on each
 * use, so the result can change while the field stays the same. InitialiseBuySellMenu fills the
 * selector and wires the controls, so it has to run before the dialog is used.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The buy/sell dialog: converts between USDC and one other currency of the exchange wallet at the
/// chart's current price. The selector lists every currency but USDC (option = currency − 1). A market
/// card locks the selector on its currency for the rest of the match.
/// </summary>
public class BuySellMenu : TradingDialog, IClosableMenu
{
    public Button? buySellButton;
    public UiText? buySellButtonText;
    /// <summary>
    /// While set, switching between buy and sell keeps the current currency instead of going back
    /// to BTC.
    /// </summary>
    public bool marketLocked;

    protected override TradeDialog Kind => TradeDialog.BuySell;

    protected override Button? ConfirmButton => buySellButton;

    /// <summary>
    /// A dialog without a toggle counts as buying.
    /// </summary>
    public bool IsBuyMode => dynamicToggle?.value ?? true;

    private PlayerInfo? Wallets => player?.GetPlayerInfo();

    private float Usd => BaseOf(Wallets?.exchangeWalletBalances, Currency.USDC);

    private float Held => BaseOf(Wallets?.exchangeWalletBalances, currentCurrencySelection);

    private float Price => ChartManager.GetCurrentValue(currentCurrencySelection);

    protected override string BalanceLine() =>
        "You hold " + Amount(Held, currentCurrencySelection, TradeDialog.BuySell) + " and " + Usd.ToString("F2", CultureInfo.InvariantCulture) + " USDC";

    public void InitialiseBuySellMenu()
    {
        isOpen = false;
        if (CurrencySelector is not null)
        {
            CurrencySelector.ClearOptions();
            // The list must keep the enum's order with only USDC left out, because the option
            // index is turned into a currency by adding 1. This works only while USDC is 0 and the
            // other values follow on from 1 without gaps.
            CurrencySelector.AddOptions(Enum.GetNames<Currency>().Where(n => n != nameof(Currency.USDC)));
            CurrencySelector.RefreshShown();
        }

        WireControls();
        buySellButton?.Click.Add(BuyCurrency);
        currentCurrencySelection = Currency.BTC;
    }

    /// <summary>
    /// Opening resets the form through the toggle handler. A currency chosen beforehand survives
    /// only if the market lock is already set; otherwise the selection returns to BTC.
    /// </summary>
    public void Show()
    {
        OpenPanel();
        OnToggleValueChanged(true);
    }

    /// <summary>Closes, even when already closed (the close animation replays).</summary>
    public void Close() => ClosePanel();

    public void CloseMenu() => Close();

    /// <summary>A market card: trade only its currency, the selector locked on it.</summary>
    public void SetMarketLocked(bool locked)
    {
        marketLocked = locked;
        if (CurrencySelector is not null)
            CurrencySelector.Interactable = !locked;
    }

    /// <summary>Selects a currency as a market card does (the selector follows).</summary>
    public void SelectCurrency(Currency currency)
    {
        // USDC is the other side of each trade and has no option in the selector, so the request
        // is ignored.
        if (currency == Currency.USDC)
            return;
        // The selector is only brought into line here; the direct call after it does the work, so
        // the change also takes effect when there is no selector.
        CurrencySelector?.SetValueSilently((int)currency - 1);
        OnCurrencyChange((int)currency - 1);
    }

    public override void OnToggleValueChanged(bool buy)
    {
        if (!marketLocked)
        {
            CurrencySelector?.SetValueSilently(0);
            currentCurrencySelection = Currency.BTC;
        }

        ResetSlider();
        onSliderValueChanged(amountSlider?.Min ?? 0);
        // The label follows the argument, while the amounts follow IsBuyMode, which reads the
        // toggle itself.
        if (buySellButtonText is not null)
            buySellButtonText.Text = buy ? "Buy" : "Sell";
    }

    public override void OnCurrencyChange(int option)
    {
        currentCurrencySelection = (Currency)(option + 1);
        ResetSlider();
        onSliderValueChanged(0);
    }

    public override void onSliderValueChanged(float position)
    {
        float pct = TradeMath.Percentage(position);
        float price = Price;
        // The check stands before the split into modes, so at a price of zero selling stops here
        // too, and the amount and total keep their previous text.
        if (price == 0)
        {
            Log.Error("Current currency value is zero, cannot calculate amount.");
            return;
        }

        float amount;
        if (IsBuyMode)
        {
            // With 200 USDC, 50 percent and a price of 4, spend is 100 and the amount is 25 before
            // rounding. Rounding goes down because at 100 percent a larger amount would cost more
            // than the balance.
            float spend = Usd * pct / 100;
            amount = TradeMath.RoundDown(spend / price, currentCurrencySelection, TradeDialog.BuySell);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Buy mode: USD Balance: {0}, Percentage: {1}%, Total USD Available: {2}, Final Amount: {3}, Current Value: {4}", Usd, pct, spend, amount, price));
        }
        else
        {
            amount = TradeMath.RoundDown(Held * pct / 100, currentCurrencySelection, TradeDialog.BuySell);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Sell mode: Crypto Balance: {0}, Percentage: {1}%, Final Amount: {2}", Held, pct, amount));
        }

        SetAmountText(amount);
        onValueChanged();
    }

    public override void UpdateCurrencyAmount(float inc)
    {
        float old = CurrentAmount;
        float next = old + inc;
        // A sale cannot step past the holding: with 3 held and 2.5 in the field, a step of 1 would
        // give 3.5, so the dialog shakes and the field stays at 2.5.
        if (!IsBuyMode && next > Held)
        {
            FlashShake();
            return;
        }

        // The warning looks at the amount before the step, and the step still happens.
        if (IsBuyMode && Price * old > Usd)
            FlashShake();
        // A negative step cannot bring the amount below the minimum; the floor is applied before
        // the rounding.
        next = MathF.Max(next, TradeMath.MinimumStepAmount);
        SetAmountText(TradeMath.RoundStep(next, currentCurrencySelection, TradeDialog.BuySell));
        onValueChanged();
    }

    public override void onValueChanged()
    {
        float amount = CurrentAmount;
        float total = Price * amount;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "currentValue: {0}, Amount: {1}, Total: {2}", Price, amount, total));
        if (TotalText is not null)
            TotalText.Text = TradeMath.TotalText(total, currentCurrencySelection);
        // The refusal is passed on even when it is null, which means the amount is accepted.
        ApplyRefusal(Refusal(amount));
    }

    /// <summary>Sends the buy or sell of the field's amount, unless the dialog refuses it.</summary>
    public void BuyCurrency()
    {
        // Handles both directions despite its name. The check is repeated at the click because the
        // price or the balances may have moved since the field was last evaluated.
        float amount = CurrentAmount;
        if (Refusal(amount) is { } refusal)
        {
            ApplyRefusal(refusal);
            return;
        }

        if (IsBuyMode)
            player?.BuyCurrency(currentCurrencySelection, amount);
        else
            player?.SellCurrency(currentCurrencySelection, amount);
    }

    /// <summary>
    /// Returns the reason an order cannot be sent, or null if it can. The text is parsed first, so
    /// an unreadable field is reported before price or balance are considered.
    /// </summary>
    private string? Refusal(float amount)
    {
        if (!TradeMath.TryParse(CurrencyAmount?.Text, out _))
            return "Enter an amount above zero.";
        // Written as a negated comparison so that a NaN price is refused as well as zero and
        // negative ones. Selling skips this test, and its check below receives neither a cost nor
        // a USDC balance.
        if (IsBuyMode && !(Price > 0))
            return string.Format(CultureInfo.InvariantCulture, "{0} has no price now.", currentCurrencySelection);
        return IsBuyMode
            ? TradeMath.Refusal(amount, currentCurrencySelection, TradeDialog.BuySell, Held, Price * amount, Usd)
            : TradeMath.Refusal(amount, currentCurrencySelection, TradeDialog.BuySell, Held);
    }
}
