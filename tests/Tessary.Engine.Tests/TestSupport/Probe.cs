/*
 * Lets tests see and drive a component's life. Each overridden hook goes through Note into Record,
 * OnUpdate adds a test's own code to the frame, and Run lets a test start routines on the
 * component.
 */
using System.Collections;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;

namespace Tessary.Engine.Tests.TestSupport;

/// <summary>A component that records its hooks into a shared list, as "name:hook".</summary>
public class Probe : Component
{
    /// <summary>
    /// Probes given the same list show the order of hooks across objects.
    /// </summary>
    public List<string> Record { get; set; } = new();

    public string Label { get; set; } = "";

    public Action? OnUpdate { get; set; }

    protected override void OnCreated() => Note("created");

    protected override void OnEnable() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected override void Update()
    {
        // Noted first, so the entry comes before anything the callback records.
        Note("update");
        OnUpdate?.Invoke();
    }

    protected override void OnDisable() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnPointerDown() => Note("down");

    protected override void OnPointerUp() => Note("up");

    protected override void OnTriggerEnter(Tessary.Engine.Physics2D.BoxCollider other) => Note("enter " + other.Owner.Name);

    protected override void OnTriggerExit(Tessary.Engine.Physics2D.BoxCollider other) => Note("exit " + other.Owner.Name);

    public RoutineHandle Run(IEnumerator routine) => StartRoutine(routine);

    /// <summary>
    /// With label "a" an update is recorded as "a:update", without a label as "update".
    /// </summary>
    private void Note(string hook) => Record.Add(Label.Length == 0 ? hook : $"{Label}:{hook}");
}
