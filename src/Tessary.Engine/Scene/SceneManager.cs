/*
 * Keeps one world's objects and components in flat lists in creation order, and drives their hooks
 * through the frame. Components enter through Register, become live through their own
 * RefreshActivation, wait in the start queue, and take part in RunUpdate and RunLateUpdate once
 * started. Destroy only queues; RunEndOfFrame carries out the due destroys, then a pending load,
 * then removes the dead entries. Until that removal, destroyed items stay in the lists, so readers
 * must check IsDestroyed. User hooks run through Invoke, which logs an exception and lets the rest
 * of the frame go on.
 */
using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Scene;

/// <summary>
/// A world's scene graph: the scenes registered in code, the loaded one, every live object and
/// component, the per-frame update lists and the deferred destroys.
/// </summary>
public sealed class SceneManager
{
    /// <summary>
    /// Which update hooks a component type overrides, found by reflection once per type and shared
    /// by all worlds, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly List<(string Name, Action<Scene> Build)> registered = new();
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    /// <summary>
    /// Swapped with startBatch by RunStarts, so hooks can queue more starts while a batch is being
    /// walked.
    /// </summary>
    private List<Component> startQueue = new();
    private List<Component> startBatch = new();
    private readonly List<Component> deferredCreation = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<(double At, object Target)> timedDestroys = new();
    private int deferDepth;
    /// <summary>
    /// One counter for objects and components together, so creation indexes are unique across both.
    /// </summary>
    private long nextCreationIndex;
    /// <summary>
    /// Holds one request: when several loads are asked for in a frame, the last wins.
    /// </summary>
    private int? pendingLoad;
    /// <summary>
    /// Set by each destroy, so that frames without one skip the list sweeps.
    /// </summary>
    private bool anyDestroyed;

    internal SceneManager(World world)
    {
        World = world;
        Active = new Scene(this, "", -1);
    }

    public World World { get; }

    /// <summary>The scene loaded last (an empty one named "" before the first load).</summary>
    public Scene Active { get; private set; }

    /// <summary>Raised after a loaded scene's objects are created and enabled, before their start hooks run.</summary>
    public event Action<Scene>? Loaded;

    public IReadOnlyList<string> SceneNames => registered.Select(r => r.Name).ToList();

    internal IReadOnlyList<SceneObject> Objects => objects;

    internal IReadOnlyList<Component> Components => components;

    internal bool IsDeferringCreation => deferDepth > 0;

    /// <summary>Registers a scene; its build index is its position in registration order.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (registered.Any(r => r.Name == name))
            throw new ArgumentException($"A scene named {name} is already registered.", nameof(name));
        // Entries are never removed or reordered, which keeps build indexes valid.
        registered.Add((name, build));
        return registered.Count - 1;
    }

    /// <summary>
    /// Loads a scene by name: at once outside a frame, at the end of the frame (after the deferred
    /// destroys) inside one. False, with an error logged, when no scene has that name.
    /// </summary>
    public bool Load(string name)
    {
        int index = registered.FindIndex(r => r.Name == name);
        if (index < 0)
        {
            Log.Error($"No scene named \"{name}\" is registered.");
            return false;
        }

        return Load(index);
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registered.Count)
        {
            Log.Error($"No scene has build index {buildIndex}.");
            return false;
        }

        // A load inside a frame would destroy objects whose hooks may still be running, so it
        // waits for RunEndOfFrame. True means the load was accepted; an exception while building
        // is only logged.
        if (World.IsRunningFrame)
            pendingLoad = buildIndex;
        else
            LoadNow(buildIndex);
        return true;
    }

    internal SceneObject CreateObject(string name)
    {
        var created = new SceneObject(this, name, nextCreationIndex++);
        objects.Add(created);
        return created;
    }

    internal void Register(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        (bool update, bool lateUpdate) = Overrides.GetOrAdd(component.GetType(), FindOverrides);
        if (update)
            updaters.Add(component);
        if (lateUpdate)
            lateUpdaters.Add(component);
        component.OnAttached();
        // Inside a template or scene build the creation hook must wait, so that it finds the
        // finished hierarchy.
        if (IsDeferringCreation)
            deferredCreation.Add(component);
        else
            component.RefreshActivation();
    }

    /// <summary>
    /// Calls nest and must be paired. Instantiate with a position goes to depth 2, back to 1, sets
    /// the position, then reaches 0, so creation hooks already see the final position.
    /// </summary>
    internal void BeginDeferredCreation() => deferDepth++;

    internal void EndDeferredCreation()
    {
        if (--deferDepth > 0)
            return;
        // Copied and cleared first, because a creation hook may instantiate a template, which
        // fills and drains this same list.
        Component[] created = deferredCreation.ToArray();
        deferredCreation.Clear();
        foreach (Component component in created)
            component.RefreshActivation();
    }

    internal void QueueStart(Component component)
    {
        // A component disabled and enabled again before its start is queued once.
        if (component.IsStartQueued)
            return;
        component.IsStartQueued = true;
        startQueue.Add(component);
    }

    internal void Destroy(object target, float delaySeconds)
    {
        // A zero or negative delay means the next end of frame. Queuing a target twice does no
        // harm, as DestroyNow skips what is already destroyed.
        if (delaySeconds > 0)
            timedDestroys.Add((World.Clock.Time + delaySeconds, target));
        else
            destroyQueue.Add(target);
    }

    internal void Invoke(Component component, Action<Component> hook, string hookName)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Error(e, $"{component.GetType().Name}.{hookName} on {component.Owner.Name} failed");
        }
    }

    /// <summary>Start hooks of newly enabled components, then every live component's update.</summary>
    internal void RunUpdate()
    {
        // Starts come first, so a component started now also gets its first update in this frame.
        RunStarts();
        RunEach(updaters, static c => c.Update(), "Update");
    }

    internal void RunLateUpdate() => RunEach(lateUpdaters, static c => c.LateUpdate(), "LateUpdate");

    /// <summary>Destroys what is due, then loads a scene asked for during the frame.</summary>
    internal void RunEndOfFrame()
    {
        double now = World.Clock.Time;
        // Walked backwards so RemoveAt does not shift entries still to be checked; items due
        // together are therefore queued last-added first.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (TimeTolerance.Reached(now, timedDestroys[i].At))
            {
                destroyQueue.Add(timedDestroys[i].Target);
                timedDestroys.RemoveAt(i);
            }
        }

        // Destroy hooks may destroy more; those go in the same pass, with a cap against loops.
        for (int round = 0; destroyQueue.Count > 0 && round < 64; round++)
        {
            object[] due = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (object target in due)
                DestroyNow(target);
        }

        if (pendingLoad is int index)
        {
            // Cleared before loading, so a load requested while the scene is built is not erased
            // and waits for the next end of frame.
            pendingLoad = null;
            LoadNow(index);
        }

        CompactIfNeeded();
    }

    private static (bool, bool) FindOverrides(Type type) =>
        (Declares(type, nameof(Component.Update)), Declares(type, nameof(Component.LateUpdate)));

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from an intermediate
    /// class counts too.
    /// </summary>
    private static bool Declares(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    private void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        (startQueue, startBatch) = (startBatch, startQueue);
        foreach (Component component in startBatch)
        {
            // Cleared even when the start is skipped: a component disabled by now leaves the queue
            // and can be queued again when next enabled.
            component.IsStartQueued = false;
            if (component.IsLive && !component.IsStarted)
            {
                // Set before the hook, so a start that throws is not retried.
                component.IsStarted = true;
                Invoke(component, static c => c.OnStarted(), "OnStarted");
            }
        }

        startBatch.Clear();
    }

    private void RunEach(List<Component> list, Action<Component> hook, string hookName)
    {
        // Components added by a hook during this pass land beyond the count and wait for a later
        // one. The list cannot shrink meanwhile, since compaction happens only at the end of a
        // frame or in a load.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = list[i];
            if (component.IsLive && component.IsStarted)
                Invoke(component, hook, hookName);
        }
    }

    private void LoadNow(int buildIndex)
    {
        foreach (SceneObject root in objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null && !o.KeepAcrossLoads).ToList())
            DestroyNow(root);
        destroyQueue.Clear();
        // Timed destroys aimed at objects kept across the load stay scheduled.
        timedDestroys.RemoveAll(d => d.Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true });
        CompactIfNeeded();

        (string name, Action<Scene> build) = registered[buildIndex];
        // Set before building, so creation hooks that read their Scene get the new one.
        Active = new Scene(this, name, buildIndex);
        BeginDeferredCreation();
        try
        {
            build(Active);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Building scene {name} failed");
        }
        finally
        {
            // Runs after a failed build too: the components made before the exception are still
            // activated, and Loaded is still raised.
            EndDeferredCreation();
        }

        try
        {
            Loaded?.Invoke(Active);
        }
        catch (Exception e)
        {
            Log.Error(e, $"A scene-loaded listener of {name} failed");
        }
    }

    private void DestroyNow(object target)
    {
        switch (target)
        {
            case SceneObject sceneObject when !sceneObject.IsDestroyed:
                sceneObject.Transform.DetachForDestroy();
                DestroyTree(sceneObject);
                break;
            case Component component when !component.IsDestroyed:
                // Must precede DestroyComponent, which ends the component's live state.
                component.OnDetaching();
                DestroyComponent(component);
                component.Owner.RemoveComponent(component);
                break;
        }
    }

    private void DestroyTree(SceneObject node)
    {
        // Children go first, so their destroy hooks run while the parent is still intact. The copy
        // guards against hooks that change the child list.
        foreach (Transform child in node.Transform.Children.ToArray())
            DestroyTree(child.Owner);
        Component[] parts = node.Components.ToArray();
        foreach (Component component in parts)
            component.OnDetaching(); // while every part is still live: collider exits reach them all
        foreach (Component component in parts)
            DestroyComponent(component);
        node.IsDestroyed = true;
        anyDestroyed = true;
    }

    private void DestroyComponent(Component component)
    {
        component.GoDormant();
        // A component whose object was never active had no OnCreated, so it gets no OnDestroyed.
        // The destroyed mark follows the hook, which still sees an undestroyed component.
        if (component.IsCreated)
            Invoke(component, static c => c.OnDestroyed(), "OnDestroyed");
        component.IsDestroyed = true;
        component.OnDetached();
        anyDestroyed = true;
    }

    private void CompactIfNeeded()
    {
        if (!anyDestroyed)
            return;
        anyDestroyed = false;
        // RemoveAll keeps the remaining order, so queries and updates still go by creation order.
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        World.Tweens.DropDestroyedTargets();
    }
}
