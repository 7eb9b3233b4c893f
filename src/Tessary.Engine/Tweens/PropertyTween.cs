/*
 * Animates a single value of any type: the first evaluation calls Begin to fix start and end, then
 * Apply eases the progress and writes the blend.
 */
using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>Tweens one value read and written through delegates; the end may depend on the start (relative and shortest-path rotations).</summary>
public sealed class PropertyTween<T> : Tween
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T> endFromStart;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;
    private T end = default!;

    public PropertyTween(
        object? target,
        SceneObject? link,
        float duration,
        Func<T> read,
        Action<T> write,
        Func<T, T> endFromStart,
        Func<T, T, float, T> lerp)
        : base(target, link, duration)
    {
        this.read = read;
        this.write = write;
        this.endFromStart = endFromStart;
        this.lerp = lerp;
    }

    protected override void Begin()
    {
        // Runs again after a Rewind, so a tween placed in a sequence starts from the value found
        // when it is reached.
        start = read();
        end = endFromStart(start);
    }

    /// <summary>
    /// Writes end itself at full progress, so rounding in lerp cannot leave the value slightly off.
    /// </summary>
    protected override void Apply(float progress) => write(progress >= 1 ? end : lerp(start, end, Eases.Evaluate(Ease, progress)));
}
