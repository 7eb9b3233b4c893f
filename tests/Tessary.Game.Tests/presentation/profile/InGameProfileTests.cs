/*
 * Checks the in-game profile panel against a real trading fixture and a FakeHost that stands for
 * the game around it. The panel asks the host for the game type, the local player and the cap of
 * an open steal, and sends steals and loading texts back to it, where the tests read them. A steal
 * has a fixed order: InitializeSteal grants it, ShowProfile opens a target, and a click on the
 * steal button sends it. The grant ends when the steal is sent, when its time runs out or when the
 * host no longer reports a cap.
 */
using Tessary.Game.Tests.Presentation.Trading;

namespace Tessary.Game.Tests.Presentation.Profile;

public class InGameProfileTests
{
    private const uint Me = 1;
    private const uint Them = 2;

    /// <summary>
    /// Stealing needs another player's profile and a granted steal, in either game type. On the
    /// player's own profile the steal button stays hidden even with a grant; there the game type
    /// decides, with Advance offering the transfer and Basic covering the cold wallet with a lock.
    /// </summary>
    [Theory]
    [InlineData(true, GameType.Basic, false, false, false, true)]
    [InlineData(true, GameType.Basic, true, false, false, true)]
    [InlineData(true, GameType.Advance, false, false, true, false)]
    [InlineData(true, GameType.Advance, true, false, true, false)]
    [InlineData(false, GameType.Basic, false, false, false, false)]
    [InlineData(false, GameType.Basic, true, true, false, false)]
    [InlineData(false, GameType.Advance, false, false, false, false)]
    [InlineData(false, GameType.Advance, true, true, false, false)]
    public void What_a_profile_offers_depends_on_whose_it_is_the_game_and_the_steal(bool local, GameType game, bool stealing, bool steal, bool transfer, bool coldLocked)
    {
        using var ui = new TradingFixture();
        var host = new FakeHost(game);
        InGameProfile profile = InGameProfileLook.Create(ui.Canvas.Rect, host);
        if (stealing)
            profile.InitializeSteal(Currency.BTC, 0.5f, Me);

        profile.ShowProfile(Player(local ? Me : Them, 1));
        ui.Seconds(0.3);

        Assert.Equal(steal, profile.stealButton!.Owner.ActiveInHierarchy);
        Assert.Equal(transfer, profile.transferButton!.Owner.ActiveInHierarchy);
        Assert.Equal(coldLocked, profile.coldLockedOverlay!.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// The number is followed by a literal "0%", which is why zero reads "00%".
    /// </summary>
    [Theory]
    [InlineData(2, "20%")]
    [InlineData(-1, "-10%")]
    [InlineData(0, "00%")]
    public void Changes_read_as_tens_of_percent(int change, string text) => Assert.Equal(text, InGameProfile.ChangeText(change));

    [Fact]
    public void The_rows_show_the_wallet_of_the_chosen_tab()
    {
        using var ui = new TradingFixture(price: 100);
        InGameProfile profile = InGameProfileLook.Create(ui.Canvas.Rect, new FakeHost(GameType.Advance));
        // Before a profile is shown the row holds "0%", not the "00%" that ChangeText gives for
        // zero.
        Assert.Equal("0%", profile.currencyChanges[Currency.ETH].Text);
        // A point of 2 is read as a change of 20% by the row, while the price only goes from 100
        // to 110; the total below depends on that price.
        ui.Charts.AddPoint(Currency.ETH, 2);
        PlayerInfo player = Player(Me, 0.25f);
        // The cold balance differs from the 0.25 in the exchange wallet, so a row that read the
        // wrong wallet would show up.
        player.coldWalletBalances[Currency.ETH] = new CurrencyBalance(Currency.ETH, 3);

        profile.ShowProfile(player);
        ui.Seconds(0.3);
        Assert.Equal("0.250", profile.currencyValues[Currency.ETH].Text);
        Assert.Equal("20%", profile.currencyChanges[Currency.ETH].Text);
        Assert.Equal("TOTAL BALANCE: $527.5", ui.Driver.Read("TotalBalance")); // 500 USDC and 0.25 ETH at 110
        ui.Driver.Click("Cold");
        Assert.Equal("3.000", profile.currencyValues[Currency.ETH].Text);
        ui.Driver.Click("Cards");
        Assert.False(profile.currenciesGroup!.Owner.ActiveSelf);
        Assert.False(profile.buttonsGroup!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_steal_goes_out_for_the_granted_currency_at_most_its_cap_and_only_while_open()
    {
        using var ui = new TradingFixture();
        var host = new FakeHost(GameType.Basic) { Cap = 0.3f };
        InGameProfile profile = InGameProfileLook.Create(ui.Canvas.Rect, host);
        // The host's cap of 0.3 is lower than the 0.5 given here, so the amount sent shows which
        // one limits it.
        profile.InitializeSteal(Currency.ETH, 0.5f, Me);

        profile.ShowProfile(Player(Them, 0));
        ui.Seconds(0.3);
        // A steal refused for lack of funds must keep both the grant and the panel, so the player
        // can try again.
        ui.Driver.Click("StealButton");
        Assert.Empty(host.Steals); // nothing to take
        Assert.True(profile.isStealMode);
        Assert.True(profile.isOpen);
        Assert.Contains(ui.Log.Entries, e => e.Message == "Not enough amount");

        // Changes the shown player in place without another ShowProfile, so the balance has to be
        // read at the moment of the click.
        profile.playerInfo!.exchangeWalletBalances[Currency.ETH] = new CurrencyBalance(Currency.ETH, 2);
        ui.Driver.Click("StealButton");

        // The target now owns 2, yet 0.3 goes out. The currency comes from the grant, as the click
        // itself names none.
        StealMessage sent = Assert.Single(host.Steals);
        Assert.Equal((Me, Them, Currency.ETH, 0.3f), (sent.playerNetId.Value, sent.targetNetId.Value, sent.currency, sent.amount));
        Assert.Equal([InGameProfile.StealingText], host.Loading);
        Assert.False(profile.isStealMode);
        Assert.False(profile.isOpen);
    }

    [Fact]
    public void The_steal_closes_when_its_bar_runs_out_or_the_grant_is_gone()
    {
        using var ui = new TradingFixture();
        var host = new FakeHost(GameType.Basic) { Cap = 1 };
        InGameProfile profile = InGameProfileLook.Create(ui.Canvas.Rect, host);
        profile.InitializeSteal(Currency.BTC, 0.5f, Me);
        ui.Seconds(9.5);
        Assert.True(profile.isStealMode);
        // Brings the total to 10.1 s; at 9.5 s the steal was still open.
        ui.Seconds(0.6);
        Assert.False(profile.isStealMode);

        profile.InitializeSteal(Currency.BTC, 0.5f, Me);
        host.Cap = null; // the turn that granted it ended
        PlayerInfo target = Player(Them, 1);
        // Player adds no BTC. With a balance present, the missing cap is the only reason for
        // nothing being sent.
        target.exchangeWalletBalances[Currency.BTC] = new CurrencyBalance(Currency.BTC, 1);
        profile.ShowProfile(target);
        ui.Seconds(0.3);
        ui.Driver.Click("StealButton");

        Assert.Empty(host.Steals);
        Assert.False(profile.isStealMode);
    }

    /// <summary>
    /// Fills only the exchange wallet, with 500 USDC and the given ETH. Tests that need a cold
    /// balance or another currency add it themselves.
    /// </summary>
    private static PlayerInfo Player(uint netId, float eth)
    {
        var info = new PlayerInfo { netId = netId, nickname = "player" + netId };
        info.exchangeWalletBalances[Currency.USDC] = new CurrencyBalance(Currency.USDC, 500);
        info.exchangeWalletBalances[Currency.ETH] = new CurrencyBalance(Currency.ETH, eth);
        return info;
    }

    private sealed class FakeHost(GameType game) : IProfileHost
    {
        public float? Cap { get; set; } = 1;

        public List<StealMessage> Steals { get; } = [];

        public List<string> Loading { get; } = [];

        public GameType GameType => game;

        public uint LocalNetId => Me;

        /// <summary>
        /// Gives the same answer whoever steals and whatever the currency; null means that no steal
        /// is open.
        /// </summary>
        public float? OpenStealCap(uint stealerNetId, Currency currency) => Cap;

        public void SendSteal(StealMessage message) => Steals.Add(message);

        public int StealsEnded { get; private set; }

        public void ShowLoading(string text, double timeoutSeconds) => Loading.Add(text);

        /// <summary>
        /// Left empty because no test here clicks the transfer button.
        /// </summary>
        public void ShowTransfer()
        {
        }

        public void StealEnded() => StealsEnded++;
    }
}
