using System.Collections;
using Tessary.Engine.Hosting;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Scheduling;

namespace Tessary.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks, in the order they run: <see cref="OnCreated"/>
/// (once, the first time the object is active), <see cref="OnEnable"/>, <see cref="OnStarted"/> (once, in
/// the update step of the next frame that sees it enabled), then every frame <see cref="Update"/> and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it or its object stops being active, and
/// <see cref="OnDestroyed"/> at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject owner = null!;
    private Transform transform = null!;

    public SceneObject Owner
    {
        get => owner;
        internal set
        {
            owner = value;
            transform = value.Transform; // kept here too: the render step reads it for every renderer
        }
    }

    public Transform Transform => transform;

    public World World => Owner.Manager.World;

    /// <summary>The scene loaded in this component's world.</summary>
    public Scene Scene => Owner.Manager.Active;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            RefreshActivation();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Unique, increasing in creation order within the world; the last tie-break of every ordering.</summary>
    public long CreationIndex { get; internal set; }

    internal bool IsCreated { get; private set; }

    internal bool IsLive { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsDestroyQueued { get; set; }

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A body collider of another object began to overlap a trigger of this one, or the reverse.</summary>
    protected internal virtual void OnTriggerEnter(BoxCollider other)
    {
    }

    protected internal virtual void OnTriggerExit(BoxCollider other)
    {
    }

    /// <summary>The primary button went down with this object's collider topmost under the pointer.</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>The primary button went up after it went down on this object, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp()
    {
    }

    /// <summary>Runs the routine's first step at once; it stops when this component is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopRoutine(RoutineHandle? handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>Destroys an object or a component at the end of this frame, or <paramref name="delaySeconds"/> later.</summary>
    protected void Destroy(SceneObject target, float delaySeconds = 0) => Owner.Manager.Destroy(target, delaySeconds);

    protected void Destroy(Component target, float delaySeconds = 0) => Owner.Manager.Destroy(target, delaySeconds);

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Joins world-wide registries (renderers, colliders) when added to an object.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Runs first when destroyed, while the component is still live (colliders send their exits here).</summary>
    internal virtual void OnDetaching()
    {
    }

    internal virtual void OnDetached()
    {
    }

    /// <summary>Runs when the component starts or stops being live (enabled, created, on an active object, not destroyed).</summary>
    internal virtual void OnLiveChanged()
    {
    }

    /// <summary>Tells the world's render pass that the draw order or the opacities below this object may have changed.</summary>
    internal void InvalidateDrawOrder() => Owner?.Manager.World.RenderPass.InvalidateOrder();

    internal void RefreshActivation()
    {
        if (IsDestroyed || Owner.IsDestroyed)
            return;
        SceneManager manager = Owner.Manager;
        if (manager.IsDeferringCreation && !IsCreated)
            return;
        if (!IsCreated && Owner.ActiveInHierarchy)
        {
            IsCreated = true;
            manager.Invoke(this, static c => c.OnCreated(), "OnCreated");
        }

        bool shouldBeLive = IsCreated && enabled && Owner.ActiveInHierarchy && !IsDestroyed && !Owner.IsDestroyed;
        if (shouldBeLive && !IsLive)
        {
            IsLive = true;
            OnLiveChanged();
            manager.Invoke(this, static c => c.OnEnable(), "OnEnable");
            if (!IsStarted)
                manager.QueueStart(this);
        }
        else if (!shouldBeLive && IsLive)
        {
            GoDormant();
        }
    }

    internal void GoDormant()
    {
        if (!IsLive)
            return;
        IsLive = false;
        OnLiveChanged();
        World.Routines.StopAllOf(this);
        Owner.Manager.Invoke(this, static c => c.OnDisable(), "OnDisable");
    }
}
