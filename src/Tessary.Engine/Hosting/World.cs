using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Hosting;

/// <summary>
/// One peer's universe: its clock, its queue of work for the main thread and its singletons.
/// A match server, a client and a bot each live in a world of their own, so one process can hold
/// several of them without sharing state. Code finds its world through <see cref="Current"/>, which
/// is set while the world runs a frame or while a test has entered it.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Dictionary<Type, object> singletons = new();

    public World(string name, IClock clock)
    {
        Name = name;
        Clock = clock;
    }

    /// <summary>The world whose code is running on this thread.</summary>
    public static World Current =>
        current ?? throw new InvalidOperationException("No world is running on this thread; enter one first.");

    public static World? CurrentOrNull => current;

    public string Name { get; }

    public IClock Clock { get; }

    /// <summary>Where this world's log lines go; the process default when unset.</summary>
    public ILogSink? LogSink { get; set; }

    /// <summary>Makes this world current on this thread until the scope is disposed.</summary>
    public WorldScope Enter()
    {
        var scope = new WorldScope(current);
        current = this;
        return scope;
    }

    /// <summary>The world's instance of <typeparamref name="T"/>, created on first use.</summary>
    public T Singleton<T>()
        where T : class, new() => GetOrCreate(static () => new T());

    public T GetOrCreate<T>(Func<T> factory)
        where T : class
    {
        if (singletons.TryGetValue(typeof(T), out object? existing))
            return (T)existing;
        T created = factory();
        singletons[typeof(T)] = created;
        return created;
    }

    public T? Find<T>()
        where T : class => singletons.TryGetValue(typeof(T), out object? value) ? (T)value : null;

    /// <summary>Sets or (with null) clears the world's instance of <typeparamref name="T"/>.</summary>
    public void SetSingleton<T>(T? value)
        where T : class
    {
        if (value is null)
            singletons.Remove(typeof(T));
        else
            singletons[typeof(T)] = value;
    }

    /// <summary>Queues work for this world's main thread; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Runs the work queued before this call, in order; work queued while it runs waits for the next
    /// call. A failing item is logged and the rest still run.
    /// </summary>
    public int RunPosted()
    {
        using WorldScope scope = Enter();
        int count = posted.Count;
        int ran = 0;
        while (ran < count && posted.TryDequeue(out Action? action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error(e, "Queued work failed");
            }
        }

        return ran;
    }

    public readonly struct WorldScope : IDisposable
    {
        private readonly World? previous;

        internal WorldScope(World? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }
}
