/*
 * Animates a number toward a target with one routine at a time. SetTarget and AddValue change the
 * target and restart the routine, which fixes a rate from the remaining distance, then steps the
 * value and rewrites the text each frame until the two are equal. A restart carries on from the
 * value reached so far.
 */
using System.Collections;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Counts its text ("$" and a whole number) to a target in <see cref="countDuration"/> seconds, whatever the distance.</summary>
public class Count2Target : Component
{
    public float countDuration = 1f;
    public UiText? numberText;
    public float currentValue;
    public float targetValue;
    private RoutineHandle? counting;

    public void SetTarget(float target)
    {
        targetValue = target;
        Restart();
    }

    public void AddValue(float value)
    {
        // Adds to the target, not the value shown, so calls made mid-count accumulate: 10 then 5
        // from zero heads for 15.
        targetValue += value;
        Restart();
    }

    protected override void OnCreated() => numberText ??= GetComponent<UiText>();

    protected override void OnStarted()
    {
        currentValue = 0;
        targetValue = 0;
    }

    private void Restart()
    {
        // The old routine must stop first, or two would step currentValue in the same frame.
        StopRoutine(counting);
        counting = IsActiveAndEnabled ? StartRoutine(Count()) : null;
    }

    private IEnumerator Count()
    {
        // Jumps straight to the target, since the rate below divides by the duration.
        if (countDuration <= 0)
        {
            currentValue = targetValue;
            Show();
            yield break;
        }

        // From 20 to 120 in 1 second gives 100 per second, so a 0.02 s frame adds 2.
        float rate = MathF.Abs(targetValue - currentValue) / countDuration;
        while (currentValue != targetValue)
        {
            yield return null;
            float step = rate * World.Clock.DeltaTime;
            float rest = targetValue - currentValue;
            // Landing exactly on the target is what ends the loop's inequality test; a plain step
            // could overshoot and swing around it.
            currentValue = MathF.Abs(rest) <= step ? targetValue : currentValue + (MathF.Sign(rest) * step);
            Show();
        }
    }

    private void Show()
    {
        // Truncation drops the fraction toward zero, so 99.9 shows as $99.
        if (numberText is not null)
            numberText.Text = "$" + ((long)MathF.Truncate(currentValue)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
