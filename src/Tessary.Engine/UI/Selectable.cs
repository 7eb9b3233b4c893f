/*
 * Turns pointer events, the interactable flag and the interface's current selection into one
 * State, and paints that state on a target graphic as a tint. The pointer handlers set or clear
 * two flags and call ApplyLook, which reads State afresh; LateUpdate calls it again so that
 * changes no handler reports, such as a new selection, show too. FindNeighbour stands apart from
 * the tinting and searches the controls registered with the interface.
 */
using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>
/// The base of every control: interactable or not, a target graphic tinted by its state (normal, hover,
/// pressed, disabled) and neighbours for the arrow keys and gamepads, explicit or, when unset, the nearest
/// control in that direction.
/// </summary>
public class Selectable : UiBehaviour
{
    private bool hovering;
    private bool pressing;
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyLook();
        }
    }

    /// <summary>The graphic tinted by the state; the control's own image when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.18f, 1.18f, 1.18f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public Selectable? SelectOnUp { get; set; }

    public Selectable? SelectOnDown { get; set; }

    public Selectable? SelectOnLeft { get; set; }

    public Selectable? SelectOnRight { get; set; }

    /// <summary>
    /// The first match wins: a control disabled while held reads Disabled, and one both selected
    /// and under the pointer reads Highlighted.
    /// </summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressing ? SelectionState.Pressed
        : hovering ? SelectionState.Highlighted
        : World.Ui.Selected == Owner ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Interactable itself and under interactable canvas groups.</summary>
    public bool IsInteractable() => interactable && Rect.GroupsInteractable;

    /// <summary>The control the arrow keys move to in a direction, or null.</summary>
    public Selectable? FindNeighbour(Vector2 direction)
    {
        // Y is tested before X, so a diagonal counts as up or down. A set neighbour that is
        // inactive or not interactable is passed over for the search below.
        Selectable? explicitOne = direction.Y > 0 ? SelectOnUp : direction.Y < 0 ? SelectOnDown : direction.X < 0 ? SelectOnLeft : SelectOnRight;
        if (explicitOne is { IsActiveAndEnabled: true } && explicitOne.IsInteractable())
            return explicitOne;

        Vector2 from = Rect.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = 0;
        foreach (Selectable other in World.Ui.LiveSelectables())
        {
            if (other == this || !other.IsActiveAndEnabled || !other.IsInteractable() || !other.Rect.IsLaidOut)
                continue;
            Vector2 to = other.Rect.ScreenRect.Center - from;
            float along = Vector2.Dot(direction, to);
            if (along <= 0)
                continue;
            // Favours controls that are near and straight ahead. Going right, one 100 straight
            // ahead gets 100 / 10000 = 0.01 and beats one 50 ahead and 60 aside, 50 / 6100 or
            // about 0.008. The check on along also rules out a division by zero.
            float score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }

        return best;
    }

    protected internal override void OnCreated()
    {
        World.Ui.AddSelectable(this);
        TargetGraphic ??= GetComponent<UiGraphic>();
        ApplyLook();
    }

    protected internal override void OnPointerEnter(UiPointer pointer)
    {
        hovering = true;
        ApplyLook();
    }

    protected internal override void OnPointerExit(UiPointer pointer)
    {
        hovering = false;
        // Leaving ends the press too, so coming back with the button still down reads Highlighted.
        pressing = false;
        ApplyLook();
    }

    protected internal override void OnPointerDown(UiPointer pointer)
    {
        pressing = true;
        ApplyLook();
    }

    protected internal override void OnPointerUp(UiPointer pointer)
    {
        pressing = false;
        ApplyLook();
    }

    protected internal override void LateUpdate() => ApplyLook();

    protected internal override void OnDisable()
    {
        // Cleared so that a control enabled again does not come back hovered or pressed.
        hovering = false;
        pressing = false;
    }

    private void ApplyLook()
    {
        if (TargetGraphic is null)
            return;
        // Selected has no tint of its own and falls to NormalTint.
        TargetGraphic.Tint = State switch
        {
            SelectionState.Disabled => DisabledTint,
            SelectionState.Pressed => PressedTint,
            SelectionState.Highlighted => HoverTint,
            _ => NormalTint,
        };
    }
}
