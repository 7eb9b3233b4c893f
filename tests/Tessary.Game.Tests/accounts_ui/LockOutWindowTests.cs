/*
 * Checks the lock-out window: its countdown, what happens when it ends, and the cases where the
 * player may go on at once. The window compares LockoutEnd of the fake accounts with their UtcNow,
 * so tests steer it through these two values. The long test ties UtcNow to the stepped world, so
 * five minutes pass in frames and not in real time.
 */
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class LockOutWindowTests
{
    [Fact]
    public void The_countdown_ticks_once_a_second_to_the_end_then_clears_the_entry_and_offers_the_guest_button()
    {
        var accounts = new FakeAccounts();
        using var f = new LoginSceneFixture(accounts);
        DateTime start = accounts.Now;
        // Set after the fixture exists because it reads the fixture's world clock.
        accounts.Clock = () => start.AddSeconds(f.World.Clock.Time);
        f.Open("lock-out");
        vk_LoginBlockScreen block = f.Window<vk_LoginBlockScreen>("lock-out");
        f.UI.SetPlayAsGuestButtonActive(false);
        double opened = f.World.Clock.Time;
        accounts.LockoutEnd = accounts.UtcNow.AddSeconds(300);
        // The window was opened before there was an entry, so it is started again to read the new
        // one. 300 seconds show as 04m:59s straight away.
        block.Init();
        Assert.Equal("04m:59s", block.countText!.Text);
        // Switched off by hand so that the check at the end proves the countdown switched it on.
        block.continueButton!.Interactable = false;
        Assert.False(f.UI.GuestButton!.ActiveSelf);

        var seen = new HashSet<string> { block.countText.Text };
        f.Driver.Until(() =>
        {
            seen.Add(block.countText.Text);
            return !block.IsCounting;
        }, 301 * 60, "the end of the lock-out");
        Assert.Equal(300, seen.Count); // 04m:59s down to 00m:00s, one each second
        Assert.Equal("00m:00s", block.countText.Text);
        Assert.Contains("ClearLockout", accounts.Calls);
        Assert.True(block.continueButton.Interactable);
        Assert.True(f.UI.GuestButton.ActiveSelf);
        // Counting from 299 to 0 takes 299 seconds, with a tenth allowed either way.
        Assert.InRange(f.World.Clock.Time - opened, 298.9, 299.1);
    }

    /// <summary>
    /// Half a second left counts as over, just like 30 seconds ago. The entry is not cleared, as no
    /// countdown ran.
    /// </summary>
    [Theory]
    [InlineData(-30.0)]
    [InlineData(0.5)]
    public void A_lock_out_in_the_past_lets_the_player_continue_at_once_and_keeps_the_entry(double secondsLeft)
    {
        var accounts = new FakeAccounts();
        accounts.LockoutEnd = accounts.Now.AddSeconds(secondsLeft);
        using var f = new LoginSceneFixture(accounts);
        f.Open("lock-out");
        vk_LoginBlockScreen block = f.Window<vk_LoginBlockScreen>("lock-out");
        Assert.True(block.continueButton!.Interactable);
        Assert.False(block.IsCounting);
        Assert.DoesNotContain("ClearLockout", accounts.Calls);
    }

    [Fact]
    public void Without_a_readable_entry_the_player_continues_at_once()
    {
        using var f = new LoginSceneFixture();
        f.Open("lock-out");
        Assert.True(f.Window<vk_LoginBlockScreen>("lock-out").continueButton!.Interactable);
        f.Driver.Click("Continue");
        f.Driver.Until(() => f.UI.Current?.Name == "sign-in", 60, "back to sign-in");
    }

    /// <summary>
    /// Fractions are cut, not rounded (59.5 gives 59), and negative values stop at zero.
    /// </summary>
    [Theory]
    [InlineData(299, "04m:59s")]
    [InlineData(59.5, "00m:59s")]
    [InlineData(0, "00m:00s")]
    [InlineData(-4, "00m:00s")]
    public void Countdown_text(double seconds, string text)
    {
        Assert.Equal(text, AccountTimeFormat.Countdown(seconds));
    }
}
