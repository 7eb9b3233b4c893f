/*
 * Schedules child tweens and callbacks by their offset in seconds and plays them as a single
 * tween. Placing a child sets its Parent, which makes the runner skip it, so from then on it
 * advances through this sequence's ApplyAt. That method walks the time-ordered items and hands
 * each reached tween its own local time. Duration grows as items are placed and decides when the
 * base class completes the sequence.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> adds at the current end, <see cref="Join"/>
/// at the start of the step appended last, <see cref="Insert"/> at a given time. The timeline itself runs
/// linearly; each tween keeps its own ease. An empty sequence completes on the next tween step.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    /// <summary>
    /// Offset that Join uses; the Append methods move it, while Insert and Join leave it alone.
    /// </summary>
    private double lastStart;

    internal Sequence()
        : base(null, null, 0)
    {
    }

    public Sequence Append(Tween tween)
    {
        // Must be taken before Place extends Duration. Appending 1 s and then 2 s gives offsets 0
        // and 1, and a Join then starts at 1.
        lastStart = Duration;
        return Place(Duration, tween);
    }

    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(double atSeconds, Tween tween) => Place(atSeconds, tween);

    public Sequence AppendInterval(double seconds)
    {
        // A following Join starts with the gap, not after it.
        lastStart = Duration;
        Duration += (float)Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        lastStart = Duration;
        return InsertCallback(Duration, callback);
    }

    public Sequence InsertCallback(double atSeconds, Action callback)
    {
        Add(new Item(Math.Max(0, atSeconds), null, callback));
        Duration = (float)Math.Max(Duration, atSeconds);
        return this;
    }

    /// <summary>
    /// Hides the base method only to return Sequence, so calls can be chained.
    /// </summary>
    public new Sequence OnComplete(Action action)
    {
        base.OnComplete(action);
        return this;
    }

    internal int KillChildrenOf(object target)
    {
        int killed = 0;
        foreach (Item item in items)
        {
            // A matching nested sequence counts once and is not searched further, since killing it
            // stops its children too. Duration stays as it was, so a killed child leaves a gap in
            // the timeline.
            if (item.Tween is { IsActive: true } tween && TweenRunner.Matches(tween, target))
            {
                tween.Kill();
                killed++;
            }
            else if (item.Tween is Sequence { IsActive: true } nested)
            {
                killed += nested.KillChildrenOf(target);
            }
        }

        return killed;
    }

    internal int KillChildrenWhere(Func<Tween, bool> match)
    {
        int killed = 0;
        foreach (Item item in items)
        {
            if (item.Tween is { IsActive: true } tween && match(tween))
            {
                tween.Kill();
                killed++;
            }
            else if (item.Tween is Sequence { IsActive: true } nested)
            {
                killed += nested.KillChildrenWhere(match);
            }
        }

        return killed;
    }

    internal void DropDestroyedChildren()
    {
        foreach (Item item in items)
        {
            if (item.Tween is not { IsActive: true } tween)
                continue;
            if (tween.IsLinkDestroyed)
                tween.MarkDead();
            else if (tween is Sequence nested)
                nested.DropDestroyedChildren();
        }
    }

    /// <summary>
    /// Nothing to read here: each child reads its own start values when the timeline reaches it.
    /// </summary>
    protected override void Begin()
    {
    }

    /// <summary>
    /// Not reached in playback, because ApplyAt is overridden and does the work.
    /// </summary>
    protected override void Apply(float progress)
    {
    }

    private protected override void ApplyAt(double elapsed, float progress)
    {
        foreach (Item item in items)
        {
            if (!TimeTolerance.Reached(elapsed, item.Offset))
                break; // items are in time order
            if (item.Callback is not null)
            {
                if (item.Fired)
                    continue;
                // Set before the call, so a callback that throws, or that kills this sequence with
                // completion, is not run a second time.
                item.Fired = true;
                try
                {
                    item.Callback();
                }
                catch (Exception e)
                {
                    Log.Error(e, "A sequence callback failed");
                }

                // The callback may have killed this sequence; later items must then not run.
                if (!IsActive)
                    return;
                continue;
            }

            Tween tween = item.Tween!;
            if (!tween.IsActive)
                continue;
            if (tween.IsLinkDestroyed)
            {
                tween.MarkDead();
                continue;
            }

            // The tolerance can admit an item slightly early: offset 1 at 0.9999995 s gives a
            // negative time, which Evaluate would ignore. After a long frame, a child gets a time
            // past its end and finishes at once, in timeline order.
            tween.Evaluate(Math.Max(0, elapsed - item.Offset));
            if (!IsActive)
                return;
        }
    }

    protected override void OnKilled()
    {
        foreach (Item item in items)
            item.Tween?.MarkDead();
    }

    private Sequence Place(double at, Tween tween)
    {
        if (tween == this || tween.Parent is not null)
            throw new InvalidOperationException("A tween can be placed in one sequence only, once.");
        // Order matters: Rewind undoes the end value a zero-length tween showed at creation, so
        // that it appears only when its offset is reached.
        at = Math.Max(0, at);
        tween.Parent = this;
        tween.Rewind();
        Add(new Item(at, tween, null));
        // The child's length is read now; a nested sequence extended later does not lengthen this
        // one.
        Duration = (float)Math.Max(Duration, at + tween.Duration);
        return this;
    }

    private void Add(Item item)
    {
        int index = items.Count;
        // The strict comparison keeps items with equal offsets in the order they were added; with
        // offsets 0, 1, 1, a new 1 goes last and a 0.5 goes second.
        while (index > 0 && items[index - 1].Offset > item.Offset)
            index--;
        items.Insert(index, item);
    }

    /// <summary>
    /// Holds either a tween or a callback, never both; Fired serves callbacks only, as a tween
    /// tracks its own end through IsActive.
    /// </summary>
    private sealed class Item(double offset, Tween? tween, Action? callback)
    {
        public double Offset { get; } = offset;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
