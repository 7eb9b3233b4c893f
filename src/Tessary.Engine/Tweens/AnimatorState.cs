namespace Tessary.Engine.Tweens;

/// <summary>
/// A named state of an <see cref="Animator"/>: how long it lasts and what it does when entered (usually
/// starts tweens and returns the one to stop when the state is left). A looping state enters again each
/// time its length has passed.
/// </summary>
public sealed class AnimatorState(string name, float length, Func<Animator, Tween?>? enter, bool loop)
{
    public string Name { get; } = name;

    /// <summary>Seconds; never negative.</summary>
    public float Length { get; } = Math.Max(0, length);

    public bool Loop { get; } = loop;

    internal Tween? Enter(Animator animator) => enter?.Invoke(animator);
}
