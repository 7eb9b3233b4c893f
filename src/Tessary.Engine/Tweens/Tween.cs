using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>
/// A change over time. It keeps its absolute start time and is evaluated from the world clock, so a
/// stepped clock gives exact values. Start values are read when the tween begins (at its start, or
/// when a sequence reaches it). A tween whose linked object is destroyed dies without completing.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private bool begun;

    protected Tween(object? target, SceneObject? link, float duration)
    {
        Target = target;
        Link = link;
        Duration = Math.Max(0, duration);
    }

    /// <summary>What the tween changes (a transform, a renderer); <see cref="Tweens.Kill"/> matches on it.</summary>
    public object? Target { get; }

    /// <summary>The object whose destruction kills the tween silently.</summary>
    public SceneObject? Link { get; private set; }

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; } = Eases.Default;

    /// <summary>Running or waiting to run; false once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal double StartTime { get; set; }

    internal Sequence? Parent { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Ties the tween's life to an object: when it is destroyed the tween dies silently.</summary>
    public Tween SetLink(SceneObject link)
    {
        Link = link;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && !IsLinkDestroyed)
            Evaluate(Duration);
        IsActive = false;
        OnKilled();
    }

    protected virtual void OnKilled()
    {
    }

    private protected virtual void ApplyAt(double elapsed, float progress) => Apply(progress);

    internal bool IsLinkDestroyed => Link is { IsDestroyed: true };

    /// <summary>Applies the state at <paramref name="elapsed"/> seconds after the start; true when it has finished.</summary>
    internal bool Evaluate(double elapsed)
    {
        if (!IsActive)
            return true;
        if (elapsed < 0)
            return false;
        if (!begun)
        {
            begun = true;
            Begin();
        }

        bool finished = Timing.TimeTolerance.Reached(elapsed, Duration);
        float progress = finished || Duration <= 0 ? 1f : (float)(elapsed / Duration);
        ApplyAt(elapsed, progress);
        if (!IsActive)
            return true; // killed from inside
        if (!finished)
            return false;
        IsComplete = true;
        IsActive = false;
        RaiseComplete();
        return true;
    }

    /// <summary>Reads the start values and shows the end at once (zero-length tweens, before their completion in the next tween step).</summary>
    internal void ShowEnd()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }

        ApplyAt(Duration, 1f);
    }

    /// <summary>
    /// Puts back what the tween changed (a zero-length one shows its end at creation) and forgets the
    /// start values, so they are read again when a sequence reaches it.
    /// </summary>
    internal void Rewind()
    {
        if (begun)
            ApplyAt(0, 0f);
        begun = false;
    }

    internal void MarkDead() => IsActive = false;

    /// <summary>Reads the start values.</summary>
    protected abstract void Begin();

    /// <summary>Applies the state at linear progress 0..1 (the tween applies its own ease).</summary>
    protected abstract void Apply(float progress);

    protected void RaiseComplete()
    {
        if (onComplete is null)
            return;
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            Log.Error(e, "A tween's completion callback failed");
        }
    }
}
