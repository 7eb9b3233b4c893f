/*
 * Drives the buy/sell and transfer dialogs through a trading fixture: a test sets the trader's
 * balances, works the slider, field and buttons, then reads the labels and the requests the trader
 * recorded. A dialog is given its player, run for one frame and shown before it is used.
 * OpenBuySell does this for most tests and waits for the opening to finish. Tests of the opening
 * itself, of closing a dialog that was not shown and of transfers build their dialogs directly.
 */
using System.Numerics;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary.Game.Tests.Presentation.Trading;

public class TradingDialogTests
{
    [Fact]
    public void A_quarter_of_the_dollars_buys_whole_thousandths_of_btc_and_sends_the_buy()
    {
        using var ui = new TradingFixture(price: 30000);
        ui.Trader.Holding(Currency.USDC, 1000).Holding(Currency.BTC, 0);
        BuySellMenu menu = OpenBuySell(ui);

        // Position 1 means a quarter: 250 of the 1000 USDC buys 0.00833 BTC at 30000, cut to
        // 0.008. The total follows from the cut amount, 0.008 × 30000 = 240, and not from the 250.
        // No currency is selected, so the test also relies on BTC being the opening choice.
        menu.amountSlider!.Value = 1;
        ui.Driver.Frames(1);

        Assert.Equal("0.008", ui.Driver.Read("CurrencyAmount"));
        Assert.Equal("Total: $240.000", ui.Driver.Read("TotalText"));
        ui.Driver.Click("BuySellButton");
        Assert.Equal(["buy 0.008 BTC"], ui.Trader.Requests);
    }

    [Fact]
    public void Half_of_the_doge_held_sells_in_whole_lots()
    {
        using var ui = new TradingFixture(price: 0.2f);
        ui.Trader.Holding(Currency.USDC, 10).Holding(Currency.DOGE, 1234);
        BuySellMenu menu = OpenBuySell(ui);
        ui.Driver.Click("Mode");
        Assert.Equal("Sell", ui.Driver.Read("BuySellButton"));
        menu.SelectCurrency(Currency.DOGE);

        // Half of 1234 is 617, floored to 610 in lots of 10. The 10 USDC would pay for only 50
        // DOGE at 0.2, so the result shows that a sale is measured against the DOGE held.
        menu.amountSlider!.Value = 2;
        ui.Driver.Click("BuySellButton");

        Assert.Equal("610", ui.Driver.Read("CurrencyAmount"));
        Assert.Equal(["sell 610 DOGE"], ui.Trader.Requests);
    }

    /// <summary>
    /// BTC at its smallest step stays at 0.001 on a decrement, while one lot of APE goes down to 0
    /// and leaves nothing to send.
    /// </summary>
    [Theory]
    [InlineData(Currency.BTC, "0.001", "Decrement", "0.001", true)]
    [InlineData(Currency.APE, "10", "Decrement", "0", false)]
    [InlineData(Currency.ETH, "0.5", "Increment", "0.51", true)]
    [InlineData(Currency.ZIL, "0", "Increment", "1000", true)]
    public void The_stepping_buttons_move_by_one_trading_step(Currency currency, string before, string button, string after, bool sendable)
    {
        using var ui = new TradingFixture(price: 1);
        // At a price of 1 the dearest result, 1000 ZIL, costs 1000 of the 5000 USDC, so the
        // button's state depends on the amount and not on the budget.
        ui.Trader.Holding(Currency.USDC, 5000);
        BuySellMenu menu = OpenBuySell(ui);
        menu.SelectCurrency(currency);
        menu.CurrencyAmount!.Text = before;

        ui.Driver.Click(button);

        Assert.Equal(after, ui.Driver.Read("CurrencyAmount"));
        Assert.Equal(sendable, menu.buySellButton!.Interactable);
    }

    [Fact]
    public void Stepping_past_the_held_amount_flashes_and_keeps_the_field()
    {
        using var ui = new TradingFixture(price: 1);
        ui.Trader.Holding(Currency.USDC, 5).Holding(Currency.SOL, 3);
        BuySellMenu menu = OpenBuySell(ui);
        ui.Driver.Click("Mode");
        menu.SelectCurrency(Currency.SOL);
        menu.amountSlider!.Value = 4;
        Assert.Equal("3", ui.Driver.Read("CurrencyAmount"));

        // The slider has already put in the whole balance of 3 SOL, so one more step would ask for
        // 4.
        ui.Driver.Click("Increment");
        ui.Seconds(0.1);

        Assert.Equal("3", ui.Driver.Read("CurrencyAmount"));
        Assert.Equal(UiTheme.Negative, menu.CurrencyAmount!.TextComponent!.Color);
        // The first sample at 0.1 s catches the flash; by 0.8 s after the click the normal colour
        // must be back.
        ui.Seconds(0.7);
        Assert.Equal(UiTheme.Text, menu.CurrencyAmount.TextComponent.Color);
    }

    /// <summary>
    /// The field drops characters one by one, so "1e30" becomes "130" and "-1.5" becomes "1.5",
    /// which is exactly the balance and can be sold. Zero disables the button without a message.
    /// </summary>
    [Theory]
    [InlineData("NaN", "", "")] // the field takes digits and one point only
    [InlineData("abc", "", "")]
    [InlineData("1e30", "130", "Not enough ETH for this amount.")]
    [InlineData("-1.5", "1.5", "")]
    [InlineData("0.0001", "0.0001", "The least amount of ETH is 0.01.")]
    [InlineData("2", "2", "Not enough ETH for this amount.")]
    [InlineData("0", "0", "")]
    public void Amounts_that_cannot_be_sold_are_refused_in_the_dialog(string typed, string kept, string message)
    {
        using var ui = new TradingFixture(price: 10);
        ui.Trader.Holding(Currency.USDC, 100).Holding(Currency.ETH, 1.5f);
        BuySellMenu menu = OpenBuySell(ui);
        ui.Driver.Click("Mode");
        menu.SelectCurrency(Currency.ETH);

        menu.CurrencyAmount!.Text = typed;
        // The method is called directly, past the button's Interactable flag, so the refusal has
        // to come from the method itself. In sell mode it sends a sale.
        menu.BuyCurrency();

        Assert.Equal(kept, menu.CurrencyAmount.Text);
        Assert.Equal(message, menu.MessageText!.Text);
        // This row is the one that leaves a sellable amount; the others must end with a disabled
        // button and no request.
        if (kept == "1.5")
        {
            Assert.Equal(["sell 1.5 ETH"], ui.Trader.Requests);
            return;
        }

        Assert.False(menu.buySellButton!.Interactable);
        Assert.Empty(ui.Trader.Requests);
    }

    [Fact]
    public void A_typed_minus_never_reaches_the_field_and_an_unaffordable_buy_is_refused()
    {
        using var ui = new TradingFixture(price: 10);
        ui.Trader.Holding(Currency.USDC, 100);
        BuySellMenu menu = OpenBuySell(ui);
        menu.SelectCurrency(Currency.ETH);
        // The field is emptied so that the typed keys are its whole content.
        menu.CurrencyAmount!.Text = "";

        ui.Driver.Type("CurrencyAmount", "-5");
        Assert.Equal("5", menu.CurrencyAmount.Text);
        Assert.True(menu.buySellButton!.Interactable);

        // Typing appends to the field: "5" becomes "50". 5 ETH at a price of 10 costs 50 of the
        // 100 USDC, but 50 ETH would cost 500.
        ui.Driver.Type("CurrencyAmount", "0");
        Assert.Equal("50", menu.CurrencyAmount.Text);
        Assert.False(menu.buySellButton.Interactable);
        Assert.Equal("Not enough USDC for this amount.", menu.MessageText!.Text);
    }

    [Fact]
    public void A_currency_without_a_price_logs_the_error_and_leaves_the_field()
    {
        using var ui = new TradingFixture(price: 10);
        ui.Trader.Holding(Currency.USDC, 100);
        BuySellMenu menu = OpenBuySell(ui);
        // This takes away the price of ETH. The field is filled before ETH is selected, so the
        // test can tell that neither the selection nor the refused purchase overwrites it.
        ui.Market.OnRugPull(Currency.ETH);
        menu.CurrencyAmount!.Text = "0.5";

        menu.SelectCurrency(Currency.ETH);
        menu.BuyCurrency();

        Assert.Contains("Current currency value is zero, cannot calculate amount.", ui.Errors);
        Assert.Equal("0.5", menu.CurrencyAmount.Text);
        Assert.False(menu.buySellButton!.Interactable);
        Assert.Equal("ETH has no price now.", menu.MessageText!.Text);
        Assert.Empty(ui.Trader.Requests);
    }

    [Fact]
    public void The_market_lock_survives_closing_and_reopening_and_the_mode_starts_over()
    {
        using var ui = new TradingFixture(price: 10);
        ui.Trader.Holding(Currency.USDC, 100);
        BuySellMenu menu = OpenBuySell(ui);
        ui.Driver.Click("Mode");
        menu.SetMarketLocked(true);
        // A selection made from code still works under the lock; what the lock disables is the
        // selector, as the last assertion shows.
        menu.SelectCurrency(Currency.SOL);

        menu.Close();
        // The wait lets the closing run to its end, so that Show starts from a hidden dialog.
        ui.Seconds(0.3);
        Assert.False(menu.Content!.Owner.ActiveSelf);
        menu.Show();
        ui.Seconds(0.3);

        // Sell mode was chosen before closing, so Buy here shows the reset, while the currency and
        // the lock carry over.
        Assert.True(menu.IsBuyMode);
        Assert.Equal("Buy", ui.Driver.Read("BuySellButton"));
        Assert.Equal(Currency.SOL, menu.currentCurrencySelection);
        Assert.Equal("SOL", menu.CurrencySelector!.Caption!.Text);
        Assert.False(menu.CurrencySelector.Interactable);
    }

    [Fact]
    public void Open_grows_the_card_and_the_backdrop_catches_the_pointer_only_once_faded_in()
    {
        using var ui = new TradingFixture();
        // The dialog is built here and not by OpenBuySell because its state before Show is part of
        // the test.
        BuySellMenu menu = TradingDialogLook.BuildBuySellMenu(ui.Canvas.Rect);
        menu.SetPlayerRef(ui.Trader.Holding(Currency.USDC, 10));
        ui.Driver.Frames(1);
        Assert.False(menu.Content!.Owner.ActiveSelf);
        Assert.False(menu.background!.RaycastTarget);

        menu.Show();
        // At 0.1 s the card is visible but still opening, and the backdrop lets the pointer
        // through. At 0.25 s both animations must be complete.
        ui.Seconds(0.1);
        Assert.True(menu.Content.Owner.ActiveSelf);
        Assert.False(menu.background.RaycastTarget);
        Assert.True(menu.Content.Transform.LocalScale.X > 0.5f);
        ui.Seconds(0.15);
        Assert.Equal(Vector3.One, menu.Content.Transform.LocalScale);
        Assert.Equal(ModalPanel.BackdropAlpha, menu.background.Alpha, 3);
        Assert.True(menu.background.RaycastTarget);

        menu.Close();
        // Read with no frame in between: the backdrop stops catching the pointer as soon as Close
        // is called, while the card stays until the fade has ended.
        Assert.False(menu.background.RaycastTarget);
        ui.Seconds(0.25);
        Assert.False(menu.Content.Owner.ActiveSelf);
        Assert.Equal(0, menu.background.Alpha, 3);
    }

    [Fact]
    public void Closing_stops_only_the_dialogs_own_tweens()
    {
        using var ui = new TradingFixture();
        BuySellMenu menu = OpenBuySell(ui);
        UiRect other = UiBuilder.Element(ui.Canvas.Rect, "Elsewhere");
        bool done = false;
        // This tween belongs to an element outside the dialog and is still running when the dialog
        // closes. If Close stopped it, the callback would not run and X would end short of 300.
        UiTweens.MoveAnchoredX(other, 300, 0.5f).OnComplete(() => done = true);

        menu.Close();
        ui.Seconds(0.6);

        Assert.True(done);
        Assert.Equal(300, other.AnchoredPosition.X);
    }

    [Fact]
    public void The_transfer_dialog_closes_only_while_open_while_buy_sell_replays_its_close()
    {
        using var ui = new TradingFixture();
        WalletTrasnferUI transfer = TradingDialogLook.BuildWalletTransfer(ui.Canvas.Rect);
        BuySellMenu buySell = TradingDialogLook.BuildBuySellMenu(ui.Canvas.Rect);
        ui.Driver.Frames(1);

        // Neither dialog has been shown, so both calls meet a closed one. The tweens are checked
        // before another frame runs, which tells an ignored call from a started animation.
        transfer.Close();
        buySell.Close();

        Assert.False(Tweens.IsTweening(transfer.Content!.Transform));
        Assert.True(Tweens.IsTweening(buySell.Content!.Transform));
    }

    [Fact]
    public void A_transfer_moves_usdc_in_whole_dollars_from_the_wallet_the_toggle_names()
    {
        using var ui = new TradingFixture();
        // The first amount is the exchange balance and the second the cold one, as the two
        // requests at the end bear out.
        ui.Trader.Holding(Currency.USDC, 1250, 400).Holding(Currency.ETH, 1.37f, 0.5f);
        WalletTrasnferUI transfer = TradingDialogLook.BuildWalletTransfer(ui.Canvas.Rect);
        transfer.SetPlayerRef(ui.Trader);
        ui.Driver.Frames(1);
        transfer.Show();
        ui.Seconds(0.3);

        // A quarter of 1250 is 312.5, cut to 312 whole dollars, which leaves 938.
        transfer.amountSlider!.Value = 1;
        Assert.Equal("312", ui.Driver.Read("CurrencyAmount"));
        Assert.Equal("Remaining: $938", ui.Driver.Read("TotalText"));
        ui.Driver.Click("TransferButton");

        ui.Driver.Click("Mode");
        Assert.Equal(Currency.USDC, transfer.currentCurrencySelection);
        // The selector's value is the number of the Currency enum member, so the option order has
        // to follow the enum.
        transfer.CurrencySelector!.Value = (int)Currency.ETH;
        // Position 4 takes the whole cold balance of 0.5 ETH, not the 1.37 on the exchange.
        // Nothing remains, so the increment below must leave the field alone.
        transfer.amountSlider.Value = 4;
        Assert.Equal("0.50", ui.Driver.Read("CurrencyAmount"));
        Assert.Equal("Remaining: $0.00", ui.Driver.Read("TotalText"));
        ui.Driver.Click("Increment");
        Assert.Equal("0.50", ui.Driver.Read("CurrencyAmount"));
        ui.Driver.Click("TransferButton");

        // The request carries the amount as a number, so the field's "0.50" appears as 0.5.
        Assert.Equal(["transfer 312 USDC ExchangeToCold", "transfer 0.5 ETH ColdToExchange"], ui.Trader.Requests);
        Assert.Contains(ui.Log.Entries, e => e.Message == "Transfer Request: Cold to Exchange | Currency: ETH | Amount: 0.5");
    }

    /// <summary>
    /// Returns a buy/sell dialog that is open and in buy mode; tests that sell click Mode
    /// afterwards. The balances are set on the trader before the call. The 0.3 s wait outlasts the
    /// opening, which is complete by 0.25 s, so that its tweens do not mix with what a test
    /// measures.
    /// </summary>
    private static BuySellMenu OpenBuySell(TradingFixture ui)
    {
        BuySellMenu menu = TradingDialogLook.BuildBuySellMenu(ui.Canvas.Rect);
        menu.SetPlayerRef(ui.Trader);
        ui.Driver.Frames(1);
        menu.Show();
        ui.Seconds(0.3);
        return menu;
    }
}
