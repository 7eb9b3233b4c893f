/*
 * Turns the amount field into a transfer request between the two wallets. Edits, slider moves,
 * accepted steps and toggle flips all end in onValueChanged, which updates the remaining line and
 * the confirm button. The slider and steps write the field silently and then call it themselves.
 * TransferCurrency repeats the check before it hands the request to the player, whose balances are
 * read when needed and not stored here.
 */
using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The wallet transfer dialog: moves one currency (any of the seven, option = currency) between the
/// exchange and the cold wallet. The toggle's first state sends exchange to cold.
/// </summary>
public class WalletTrasnferUI : TradingDialog
{
    public Button? transferButton;

    protected override TradeDialog Kind => TradeDialog.Transfer;

    protected override Button? ConfirmButton => transferButton;

    public bool IsExchangeToCold => dynamicToggle?.value ?? true;

    /// <summary>
    /// What the source wallet holds right now: exchange in the toggle's first state, cold in the
    /// other. It is 0 without a player or when the wallet lacks the currency, so any amount is then
    /// refused.
    /// </summary>
    private float Held
    {
        get
        {
            PlayerInfo? info = player?.GetPlayerInfo();
            return BaseOf(IsExchangeToCold ? info?.exchangeWalletBalances : info?.coldWalletBalances, currentCurrencySelection);
        }
    }

    protected override string BalanceLine()
    {
        PlayerInfo? info = player?.GetPlayerInfo();
        return "Exchange " + Amount(BaseOf(info?.exchangeWalletBalances, currentCurrencySelection), currentCurrencySelection, TradeDialog.Transfer)
            + "  \u00b7  Cold " + Amount(BaseOf(info?.coldWalletBalances, currentCurrencySelection), currentCurrencySelection, TradeDialog.Transfer);
    }

    public void InitialiseWalletTransferMenu()
    {
        isOpen = false;
        if (CurrencySelector is not null)
        {
            CurrencySelector.ClearOptions();
            // OnCurrencyChange casts the option index straight to Currency, so each name must
            // stand at the position equal to its enum value.
            CurrencySelector.AddOptions(Enum.GetNames<Currency>());
            CurrencySelector.RefreshShown();
        }

        WireControls();
        transferButton?.Click.Add(TransferCurrency);
        currentCurrencySelection = Currency.USDC;
    }

    public void Show()
    {
        OpenPanel();
        OnToggleValueChanged(false);
    }

    /// <summary>Closes only while open.</summary>
    public void Close()
    {
        if (!isOpen)
            return;
        ClosePanel();
    }

    /// <summary>
    /// The argument is not read: direction comes from IsExchangeToCold, so Show can pass false just
    /// to reset. The amount text stays and is checked against the current source wallet.
    /// </summary>
    public override void OnToggleValueChanged(bool exchangeToCold)
    {
        CurrencySelector?.SetValueSilently(0);
        currentCurrencySelection = Currency.USDC;
        ResetSlider();
        onValueChanged();
    }

    public override void OnCurrencyChange(int option)
    {
        currentCurrencySelection = Enum.IsDefined((Currency)option) ? (Currency)option : Currency.USDC;
        ResetSlider();
        onSliderValueChanged(0);
    }

    public override void onSliderValueChanged(float position)
    {
        float pct = TradeMath.Percentage(position);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "slider value: {0} percentage: {1}", position, pct));
        // With 1234 DOGE, position 1 gives 308.5, which the lot of 10 rounds down to 300. The text
        // is set silently, hence the explicit onValueChanged after it.
        SetAmountText(TradeMath.RoundDown(Held * pct / 100, currentCurrencySelection, TradeDialog.Transfer));
        onValueChanged();
    }

    public override void UpdateCurrencyAmount(float inc)
    {
        float next = CurrentAmount + inc;
        if (next > Held)
        {
            FlashShake();
            return;
        }

        // Keeps a step down from going negative. BTC at 0.001 stays there, while DOGE at 10
        // becomes 0.001 and is then floored to 0.
        next = MathF.Max(next, TradeMath.MinimumStepAmount);
        SetAmountText(TradeMath.RoundStep(next, currentCurrencySelection, TradeDialog.Transfer));
        onValueChanged();
    }

    public override void onValueChanged()
    {
        float amount = CurrentAmount;
        if (TotalText is not null)
            TotalText.Text = TradeMath.RemainingText(Held - amount, currentCurrencySelection);
        ApplyRefusal(Refusal(amount));
    }

    /// <summary>Sends the transfer of the field's amount in the toggle's direction, unless the dialog refuses it.</summary>
    public void TransferCurrency()
    {
        float amount = CurrentAmount;
        // Checked again on the click, because the wallets may have changed since the last edit set
        // the button.
        if (Refusal(amount) is { } refusal)
        {
            ApplyRefusal(refusal);
            return;
        }

        WalletTransferDirection direction = IsExchangeToCold ? WalletTransferDirection.ExchangeToCold : WalletTransferDirection.ColdToExchange;
        SendTransferRequestToServer(direction, currentCurrencySelection, amount);
        player?.TransferCurrencyBetweenWallets(currentCurrencySelection, amount, direction);
    }

    /// <summary>Only the log line of the request; the player sends it.</summary>
    public static void SendTransferRequestToServer(WalletTransferDirection direction, Currency currency, float amount) =>
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "Transfer Request: {0} | Currency: {1} | Amount: {2}",
            direction == WalletTransferDirection.ExchangeToCold ? "Exchange to Cold" : "Cold to Exchange",
            currency,
            amount));

    /// <summary>
    /// Half a USDC is refused because its transfer lot is 1. No cost is passed, so the upper limit
    /// is what the source wallet holds.
    /// </summary>
    private string? Refusal(float amount) =>
        TradeMath.TryParse(CurrencyAmount?.Text, out _)
            ? TradeMath.Refusal(amount, currentCurrencySelection, TradeDialog.Transfer, Held)
            : "Enter an amount above zero.";
}
