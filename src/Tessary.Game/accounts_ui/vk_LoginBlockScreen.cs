using System.Collections;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The lock-out window (window 9): counts down to the stored end of a sign-in lock-out, once a second on
/// the world's clock, then deletes the entry and lets the player continue (or play as a guest).
/// </summary>
public sealed class vk_LoginBlockScreen : AccountWindow
{
    public UiText? countText;
    public Button? continueButton;
    public double remainingSeconds = 60;

    private RoutineHandle? ticking;

    public bool IsCounting => ticking is { IsRunning: true };

    protected override void OnEnable()
    {
        if (continueButton is not null)
            continueButton.Interactable = false;
        Init();
    }

    public void Init()
    {
        StopRoutine(ticking);
        if (Account.LockoutEnd is not DateTime end)
        {
            SetContinue(true);
            return;
        }

        remainingSeconds = (end - Account.UtcNow).TotalSeconds;
        if (remainingSeconds > 1)
        {
            ticking = StartRoutine(Count());
            return;
        }

        SetContinue(true);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            remainingSeconds -= 1;
            if (countText is not null)
                countText.Text = AccountTimeFormat.Countdown(remainingSeconds);
            // The whole time left decides, hours included (the minutes and seconds parts alone would hide them).
            if (remainingSeconds < 1)
                break;
            yield return Wait.Seconds(1);
        }

        Account.ClearLockout();
        SetContinue(true);
        UI?.SetPlayAsGuestButtonActive(true);
    }

    private void SetContinue(bool usable)
    {
        if (continueButton is not null)
            continueButton.Interactable = usable;
    }
}
