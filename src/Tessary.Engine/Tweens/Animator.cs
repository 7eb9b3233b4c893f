using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tweens;

/// <summary>
/// Plays one named state at a time, each a length and the tweens it starts. <see cref="Play"/> leaves the
/// current state (its tween is killed, not completed) and enters another. While disabled nothing runs:
/// <see cref="Play"/> only records the state, and enabling enters it from its start. Without a played
/// state, enabling enters <see cref="DefaultState"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private Tween? running;
    private double enteredAt;
    private bool inState;

    /// <summary>The state entered when the animator is enabled without one; the first added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The current state's length in seconds, 0 without one.</summary>
    public float CurrentStateLength => CurrentState?.Length ?? 0;

    /// <summary>Seconds since the current state was entered (0 while disabled).</summary>
    public double CurrentStateTime => inState ? World.Clock.Time - enteredAt : 0;

    public IReadOnlyCollection<string> StateNames => states.Keys;

    public Animator AddState(string name, float length, Func<Animator, Tween?>? enter = null, bool loop = false)
    {
        if (!states.TryAdd(name, new AnimatorState(name, length, enter, loop)))
            throw new ArgumentException($"Animator {Owner.Name} already has a state \"{name}\".", nameof(name));
        DefaultState ??= name;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Leaves the current state and enters the named one; an unknown name is warned about and changes nothing.</summary>
    public bool Play(string state)
    {
        if (!states.TryGetValue(state, out AnimatorState? next))
        {
            Log.Warn($"Animator {Owner.Name} has no state \"{state}\".");
            return false;
        }

        Leave();
        CurrentState = next;
        if (IsActiveAndEnabled)
            Enter();
        return true;
    }

    protected internal override void OnEnable() => Resume();

    // States are usually added after the component: the first start enters the default one too.
    protected internal override void OnStarted() => Resume();

    protected internal override void OnDisable() => Leave();

    protected internal override void Update()
    {
        if (CurrentState is { Loop: true, Length: > 0 } state && TimeTolerance.Reached(World.Clock.Time, enteredAt + state.Length))
        {
            Leave();
            Enter();
        }
    }

    private void Resume()
    {
        if (CurrentState is null && DefaultState is not null)
            CurrentState = states.GetValueOrDefault(DefaultState);
        if (CurrentState is not null && !inState)
            Enter();
    }

    private void Enter()
    {
        inState = true;
        enteredAt = World.Clock.Time;
        running = CurrentState!.Enter(this);
    }

    private void Leave()
    {
        inState = false;
        running?.Kill();
        running = null;
    }
}
