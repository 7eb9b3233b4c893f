using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>How far (screen pixels) a held pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 6f;

    private readonly UiPointer pointer = new();
    private readonly List<Selectable> selectables = new();
    private List<SceneObject> hovered = new();
    private List<SceneObject> hoveredNext = new();
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private bool pressed;
    private bool clickEligible;
    private Vector2 lastPointer;

    /// <summary>The selected control (the focused input, the last pressed button), or null.</summary>
    public SceneObject? Selected { get; private set; }

    public UiPointer Pointer => pointer;

    /// <summary>Whether the system's own Return/Space submit and arrow-key moves run; a navigator of its own switches them off.</summary>
    public bool NavigationEvents { get; set; } = true;

    /// <summary>
    /// The event step: lays out, finds the element under the pointer and sends enter and exit, press,
    /// release, click, drag and wheel events; then submit and the arrow keys' moves between controls.
    /// </summary>
    public void ProcessInput()
    {
        Walk(null);
        InputState input = world.Input;
        Vector2 position = input.PointerPosition;
        pointer.Position = position;
        pointer.Delta = position - lastPointer;
        lastPointer = position;
        UiRect? hit = Raycast(position);
        pointer.Hovered = hit;
        UpdateHover(hit);

        bool press = input.PrimaryPressedThisFrame;
        bool release = input.PrimaryReleasedThisFrame;
        bool held = input.PrimaryHeld;
        if (release && held)
            Release(hit);
        if (press)
            Press(hit);
        if (pressed && held)
            DragStep(position);
        if (release && !held)
            Release(hit);

        if (input.WheelDelta != 0 && hit is not null && Find(hit.Owner, UiEventKind.Scroll) is { } scrolled)
        {
            pointer.Scroll = input.WheelDelta;
            Deliver(scrolled, UiEventKind.Scroll);
            pointer.Scroll = 0;
        }

        Keys(input);
    }

    /// <summary>Selects a control (null clears it), sending deselect to the old one and select to the new.</summary>
    public void Select(SceneObject? target)
    {
        if (target == Selected)
            return;
        SceneObject? old = Selected;
        Selected = target;
        if (old is { IsDestroyed: false })
            Deliver(old, UiEventKind.Deselect);
        if (target is not null)
            Deliver(target, UiEventKind.Select);
    }

    /// <summary>
    /// Sends a submit to the object, only while its control is shown and interactable (a hidden or disabled
    /// button is never pressed this way); true when it was sent.
    /// </summary>
    public bool Submit(SceneObject? target)
    {
        if (target is not { IsDestroyed: false } || !target.ActiveInHierarchy)
            return false;
        if (target.GetComponent<Selectable>() is { } control && (!control.IsActiveAndEnabled || !control.IsInteractable()))
            return false;
        Deliver(target, UiEventKind.Submit);
        return true;
    }

    internal void AddSelectable(Selectable selectable) => selectables.Add(selectable);

    internal IReadOnlyList<Selectable> LiveSelectables()
    {
        selectables.RemoveAll(static s => s.IsDestroyed);
        return selectables;
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with a live behaviour taking <paramref name="kinds"/>.</summary>
    internal static SceneObject? Find(SceneObject start, UiEventKind kinds)
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> parts = t.Owner.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is UiBehaviour b && b.IsActiveAndEnabled && (b.Handles & kinds) != 0)
                    return t.Owner;
            }
        }

        return null;
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject of)
    {
        for (Transform? t = of.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == candidate)
                return true;
        }

        return false;
    }

    private void Deliver(SceneObject target, UiEventKind kind)
    {
        IReadOnlyList<Component> parts = target.Components;
        int count = parts.Count;
        for (int i = 0; i < count && i < parts.Count; i++)
        {
            if (parts[i] is not UiBehaviour b || !b.IsActiveAndEnabled || (b.Handles & kind) == 0)
                continue;
            try
            {
                switch (kind)
                {
                    case UiEventKind.PointerEnter: b.OnPointerEnter(pointer); break;
                    case UiEventKind.PointerExit: b.OnPointerExit(pointer); break;
                    case UiEventKind.PointerDown: b.OnPointerDown(pointer); break;
                    case UiEventKind.PointerUp: b.OnPointerUp(pointer); break;
                    case UiEventKind.PointerClick: b.OnPointerClick(pointer); break;
                    case UiEventKind.BeginDrag: b.OnBeginDrag(pointer); break;
                    case UiEventKind.Drag: b.OnDrag(pointer); break;
                    case UiEventKind.EndDrag: b.OnEndDrag(pointer); break;
                    case UiEventKind.Scroll: b.OnScroll(pointer); break;
                    case UiEventKind.Select: b.OnSelect(); break;
                    case UiEventKind.Deselect: b.OnDeselect(); break;
                    case UiEventKind.Submit: b.OnSubmit(); break;
                }
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error(e, $"{b.GetType().Name}.On{kind} on {target.Name} failed");
            }
        }
    }

    // Every object up the chain from the hit that takes enter or exit is hovered; the rest get their exit.
    private void UpdateHover(UiRect? hit)
    {
        hoveredNext.Clear();
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> parts = t.Owner.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is UiBehaviour b && b.IsActiveAndEnabled && (b.Handles & (UiEventKind.PointerEnter | UiEventKind.PointerExit)) != 0)
                {
                    hoveredNext.Add(t.Owner);
                    break;
                }
            }
        }

        foreach (SceneObject old in hovered)
        {
            if (!hoveredNext.Contains(old) && !old.IsDestroyed)
                Deliver(old, UiEventKind.PointerExit);
        }

        foreach (SceneObject now in hoveredNext)
        {
            if (!hovered.Contains(now))
                Deliver(now, UiEventKind.PointerEnter);
        }

        (hovered, hoveredNext) = (hoveredNext, hovered);
    }

    private void Press(UiRect? hit)
    {
        pressed = true;
        clickEligible = true;
        pointer.PressPosition = pointer.Position;
        pointer.IsDragging = false;
        SceneObject? start = hit?.Owner;
        pointer.PressTarget = start is null ? null : Find(start, UiEventKind.PointerDown | UiEventKind.PointerClick);
        clickTarget = start is null ? null : Find(start, UiEventKind.PointerClick);
        dragTarget = start is null ? null : Find(start, UiEventKind.BeginDrag | UiEventKind.Drag | UiEventKind.EndDrag);

        SceneObject? selectable = null;
        for (Transform? t = start?.Transform; t is not null && selectable is null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s && s.IsInteractable())
                selectable = t.Owner;
        }

        Select(selectable);
        if (pointer.PressTarget is { } target)
            Deliver(target, UiEventKind.PointerDown);
    }

    private void DragStep(Vector2 position)
    {
        if (dragTarget is null || dragTarget.IsDestroyed)
            return;
        if (!pointer.IsDragging)
        {
            if (WithinDragThreshold(position))
                return;
            pointer.IsDragging = true;
            clickEligible = false;
            Deliver(dragTarget, UiEventKind.BeginDrag);
        }

        if (pointer.Delta != Vector2.Zero)
            Deliver(dragTarget, UiEventKind.Drag);
    }

    // Closer to where the pointer went down than a drag needs: still a press, not a drag.
    private bool WithinDragThreshold(Vector2 position) => Vector2.Distance(position, pointer.PressPosition) < DragThreshold;

    private void Release(UiRect? hit)
    {
        if (!pressed)
            return;
        pressed = false;
        SceneObject? target = pointer.PressTarget;
        if (target is { IsDestroyed: false })
            Deliver(target, UiEventKind.PointerUp);
        // A control that moved away under a pointer held still (a panel still growing into place) is
        // clicked all the same: the hand pressed it and did not leave it.
        bool heldStill = WithinDragThreshold(pointer.Position);
        if (clickEligible && clickTarget is { IsDestroyed: false, ActiveInHierarchy: true } click
            && (heldStill || (hit is not null && IsSelfOrAncestor(click, hit.Owner))))
            Deliver(click, UiEventKind.PointerClick);
        if (pointer.IsDragging && dragTarget is { IsDestroyed: false } drag)
            Deliver(drag, UiEventKind.EndDrag);
        pointer.IsDragging = false;
        pointer.PressTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    private void Keys(InputState input)
    {
        if (!NavigationEvents || Selected is not { IsDestroyed: false } selected || !selected.ActiveInHierarchy)
            return;
        if (selected.GetComponent<TextInput>() is { IsFocused: true })
            return; // the field takes the keys itself
        if (input.GetButtonDown("Submit"))
        {
            Submit(selected);
            return;
        }

        Vector2 direction = input.GetKeyDown(Key.Up) ? Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : Vector2.Zero;
        if (direction != Vector2.Zero && selected.GetComponent<Selectable>() is { } from && from.FindNeighbour(direction) is { } next)
            Select(next.Owner);
    }
}
