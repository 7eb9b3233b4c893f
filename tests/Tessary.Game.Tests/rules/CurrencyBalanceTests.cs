/*
 * Pins down how a currency balance combines its base amount with modifiers, which old and new
 * values its change event carries, when it covers a cost and what survives conversion to its data
 * form. The event tests subscribe through Record and compare the complete list of pairs, so an
 * extra or missing event fails them.
 */
namespace Tessary.Game.Tests.Rules;

public class CurrencyBalanceTests
{
    /// <summary>
    /// Columns are currency, base balance, amount, rate and expected answer. USDC pays amount times
    /// rate: 2 at 50 costs exactly 100 and passes, 3 at 50 costs 150 and fails. BTC is compared
    /// with the amount itself, so 2 of 2 passes even at rate 0.
    /// </summary>
    public static TheoryData<Currency, float, float, float, bool> Sufficiency => new()
    {
        { Currency.BTC, 2f, 2f, 0f, true },
        { Currency.BTC, 2f, 2.5f, 1f, false },
        { Currency.USDC, 100f, 2f, 50f, true },
        { Currency.USDC, 100f, 3f, 50f, false },
        { Currency.BTC, 2f, -1f, 1f, false },
        { Currency.USDC, 100f, -1f, 50f, false },
        { Currency.BTC, 2f, 0f, 1f, false },
        { Currency.BTC, 2f, float.NaN, 1f, false },
        { Currency.BTC, 2f, float.NegativeInfinity, 1f, false },
        { Currency.USDC, 100f, float.PositiveInfinity, 0f, false },
        { Currency.USDC, 100f, 1f, float.NaN, false },
        { Currency.USDC, 100f, 1f, -5f, false },
    };

    [Fact]
    public void Every_base_set_raises_old_base_and_new_effective()
    {
        var balance = new CurrencyBalance(Currency.BTC, 10);
        var events = Record(balance);

        balance.baseBalance = 10;
        balance.AddModifier(new Modifier(5, 2));
        balance.baseBalance = 12;

        // Setting 10 over 10 still raises an event. The modifier then gives 10 + 5 = 15, and the
        // new base gives 12 + 5 = 17 with the old base 10, not the old effective 15, as the first
        // value.
        Assert.Equal([(10f, 10f), (10f, 15f), (10f, 17f)], events);
        Assert.Equal(12f, balance.baseBalance);
        Assert.Equal(17f, balance.effectiveBalance);
    }

    [Fact]
    public void Expiry_raises_once_and_a_balance_may_go_negative()
    {
        var balance = new CurrencyBalance(Currency.ETH, 1);
        balance.AddModifier(new Modifier(-3, 1));
        balance.AddModifier(new Modifier(-1, 1));
        // Subscribed after the modifiers are added, so only the expiry is recorded.
        var events = Record(balance);

        Assert.Equal(-3f, balance.effectiveBalance);
        balance.OnEndTurn();
        balance.OnEndTurn();

        // Both modifiers end with the first turn and share one event, from 1 - 3 - 1 = -3 back to
        // 1. The second turn end has nothing to expire and stays silent.
        Assert.Equal([(-3f, 1f)], events);
    }

    [Theory]
    [MemberData(nameof(Sufficiency))]
    public void Only_finite_amounts_above_zero_can_be_covered(Currency currency, float baseBalance, float amount, float rate, bool expected)
    {
        var balance = new CurrencyBalance(currency, baseBalance);

        Assert.Equal(expected, balance.IsSufficientBalance(amount, rate));
    }

    [Fact]
    public void The_wire_form_drops_the_modifiers()
    {
        var balance = new CurrencyBalance(Currency.SOL, 4.5f);
        balance.AddModifier(new Modifier(10, Modifier.PERMANENT));

        CurrencyBalanceData data = balance.ToData();
        CurrencyBalance copy = data.FromData();

        Assert.Equal((Currency.SOL, 4.5f), (data.currency, data.baseBalance));
        Assert.Equal((Currency.SOL, 4.5f, 4.5f), (copy.currency, copy.baseBalance, copy.effectiveBalance));
        Assert.Empty(copy.modifiers);
    }

    private static List<(float, float)> Record(CurrencyBalance balance)
    {
        // The returned list goes on filling while the balance changes, so call this before the
        // changes to be observed.
        var events = new List<(float, float)>();
        balance.onValueChanged += (old, now) => events.Add((old, now));
        return events;
    }
}
