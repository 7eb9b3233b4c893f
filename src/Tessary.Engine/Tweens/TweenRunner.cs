using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>A world's running tweens, stepped once per frame in the tween step.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> active = new();

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens running at the top level (sequences count once).</summary>
    public int Count => active.Count(t => t.IsActive && t.Parent is null);

    /// <summary>Starts a tween now. A zero-length one shows its end at once and completes in the next tween step.</summary>
    public T Add<T>(T tween)
        where T : Tween
    {
        tween.StartTime = world.Clock.Time;
        active.Add(tween);
        if (tween.Duration <= 0 && tween is not global::Tessary.Engine.Tweens.Sequence)
            tween.ShowEnd();
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, a renderer, or an object), also inside sequences.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        foreach (Tween tween in active.ToArray())
        {
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            if (Matches(tween, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                killed += sequence.KillChildrenOf(target);
            }
        }

        return killed;
    }

    /// <summary>Kills, without completing, every tween (also inside sequences) whose target or link is <paramref name="root"/> or below it; returns how many.</summary>
    public int KillTree(SceneObject root)
    {
        int killed = 0;
        foreach (Tween tween in active.ToArray())
        {
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            if (IsUnder(tween, root))
            {
                tween.Kill();
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                killed += sequence.KillChildrenWhere(t => IsUnder(t, root));
            }
        }

        return killed;
    }

    /// <summary>Kills every running tween of the world without completing any; returns how many.</summary>
    public int KillAll()
    {
        int killed = 0;
        foreach (Tween tween in active.ToArray())
        {
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            tween.Kill();
            killed++;
        }

        return killed;
    }

    public bool IsTweening(object target) => active.Any(t => t.IsActive && t.Parent is null && Matches(t, target));

    private static bool IsUnder(Tween tween, SceneObject root)
    {
        SceneObject? owner = tween.Link ?? tween.Target switch
        {
            SceneObject o => o,
            Transform t => t.Owner,
            Component c => c.Owner,
            IAlphaTarget a => a.Owner,
            IColorTarget c => c.Owner,
            _ => null,
        };
        for (Transform? t = owner?.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == root)
                return true;
        }

        return false;
    }

    internal static bool Matches(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || (target is SceneObject owner && tween.Link == owner);

    internal void Step()
    {
        double now = world.Clock.Time;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = active[i];
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            if (tween.IsLinkDestroyed)
            {
                tween.MarkDead();
                continue;
            }

            try
            {
                tween.Evaluate(now - tween.StartTime);
            }
            catch (Exception e)
            {
                tween.MarkDead();
                Log.Error(e, $"A tween on {tween.Link?.Name ?? "no object"} failed and was stopped");
            }
        }

        active.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>Kills, without completing, every tween tied to a destroyed object.</summary>
    internal void DropDestroyedTargets()
    {
        foreach (Tween tween in active)
        {
            if (!tween.IsActive)
                continue;
            if (tween.IsLinkDestroyed)
                tween.MarkDead();
            else if (tween is Sequence sequence)
                sequence.DropDestroyedChildren();
        }
    }
}
