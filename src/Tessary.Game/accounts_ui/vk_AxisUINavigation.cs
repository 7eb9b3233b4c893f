using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// Moves the UI's selection with Tab and Shift+Tab, the arrows, W/A/S/D and a gamepad's stick and D-pad,
/// and lets the gamepad's face buttons press the selected control. Directions: 0 back / up, 1 forward /
/// down, 2 left, 3 right. Axis moves are limited to one per <see cref="axisMovementRate"/> on the world's clock.
/// </summary>
public sealed class vk_AxisUINavigation : Component
{
    public const float DeadZone = 0.2f;

    public SelectableType selectableType = SelectableType.Automatic;
    public bool detectInput = true;
    public bool autoSelectFirst = true;
    public string VerticalAxis = "Vertical";
    public string HorizontalAxis = "Horizontal";
    public float axisMovementRate = 0.5f;
    public List<Key> submitButtons = [Key.JoystickButton0, Key.JoystickButton1];
    public List<Selectable?> selectables = new();
    public double lastAxismove = double.NegativeInfinity;
    public vk_AxisUINavigation? fallbackUINavigation;

    /// <summary>While set, keyboard and axis moves of every navigator of the world do nothing (submit still works).</summary>
    public static SceneObject? blockedObject
    {
        get => World.CurrentOrNull?.Find<NavigationState>()?.Blocked;
        set => World.CurrentOrNull?.Singleton<NavigationState>().Blocked = value;
    }

    /// <summary>The world's navigator that took the keys last.</summary>
    public static vk_AxisUINavigation? activeUINavigation
    {
        get => World.CurrentOrNull?.Find<NavigationState>()?.Active;
        set => World.CurrentOrNull?.Singleton<NavigationState>().Active = value;
    }

    private bool selectFirstPending;

    public bool DetectInput
    {
        get => detectInput;
        set
        {
            detectInput = value;
            if (value)
                SetAsActiveUINavigation();
        }
    }

    private UiSystem EventSystem => World.Ui;

    public void SelectFirstSelectable() => TrySelectFirst();

    public void ForceEnable()
    {
        SelectFirstSelectable();
        SetAsActiveUINavigation();
        detectInput = true;
    }

    public void Disable(bool backToFallback)
    {
        detectInput = false;
        if (backToFallback && fallbackUINavigation is not null)
            fallbackUINavigation.ForceEnable();
    }

    public void SetAsActiveUINavigation() => activeUINavigation = this;

    public void ToogleActivation()
    {
        if (detectInput)
            Disable(true);
        else
            ForceEnable();
    }

    /// <summary>Every control below this object, hidden ones included, in hierarchy order.</summary>
    public void FetchSelectablesOnChildrens() =>
        selectables = Owner.GetComponentsInChildren<Selectable>(includeInactive: true).Select(static s => (Selectable?)s).ToList();

    public void HandleHotkeySelect(int direction, bool isWrapAround)
    {
        SceneObject? selected = EventSystem.Selected;
        if (selected is not { IsDestroyed: false } || !selected.ActiveInHierarchy || selected.GetComponent<Selectable>() is not { } current)
        {
            SelectFirstSelectable();
            return;
        }

        Selectable? next = selectableType == SelectableType.Automatic
            ? Neighbour(current, direction)
            : FindNextSelectable(selectables.IndexOf(current), direction, isWrapAround, current, false);
        if (next is not null)
            EventSystem.Select(next.Owner);
    }

    /// <summary>
    /// The list modes' search from position <paramref name="currentSelectableIndex"/>: the next shown entry
    /// in the direction, wrapping when asked, or null. Hidden entries are passed over, at most once round the list.
    /// </summary>
    public Selectable? FindNextSelectable(int currentSelectableIndex, int dir, bool isWrapAround, Selectable? currentSelection, bool isFallback)
    {
        int n = selectables.Count;
        if (currentSelectableIndex < 0 || currentSelectableIndex >= n || (!isVertical(dir) && selectableType == SelectableType.Explicit) || n < 2)
            return null;
        if (!isVertical(dir))
            return currentSelection is null ? null : Neighbour(currentSelection, dir);

        int p = currentSelectableIndex;
        for (int step = 1; step < n; step++)
        {
            int candidate = dir == 0 ? p - step : p + step;
            if (candidate < 0 || candidate >= n)
            {
                if (!isWrapAround)
                    return null;
                candidate = ((candidate % n) + n) % n;
            }

            Selectable? entry = selectables[candidate];
            if (entry is { IsDestroyed: false } && !isDisabledSelectable(entry))
                return entry;
        }

        return null;
    }

    private bool TrySelectFirst()
    {
        foreach (Selectable? s in selectables)
        {
            if (s is { IsDestroyed: false } && s.Owner.ActiveInHierarchy)
            {
                EventSystem.Select(s.Owner);
                return true;
            }
        }

        return false;
    }

    public static bool isVertical(int dir) => dir is 0 or 1;

    /// <summary>Set but not shown (or gone).</summary>
    public static bool isDisabledSelectable(Selectable? selectable) =>
        selectable is not null && (selectable.IsDestroyed || !selectable.Owner.ActiveInHierarchy);

    public bool isALetterKey() =>
        World.Input.GetKey(Key.A) || World.Input.GetKey(Key.D) || World.Input.GetKey(Key.S) || World.Input.GetKey(Key.W);

    protected override void OnEnable()
    {
        // The controls below may not be shown yet while this object is being shown: select on the next frame too.
        selectFirstPending = autoSelectFirst && !TrySelectFirst();
        if (detectInput)
            SetAsActiveUINavigation();
        EventSystem.NavigationEvents = false;
        blockedObject = null;
    }

    // The UI's own Return/Space submit and arrow moves come back once no navigator is left (another scene, say).
    protected override void OnDisable()
    {
        if (!Scene.FindObjectsOfType<vk_AxisUINavigation>().Any(n => n != this && n.IsActiveAndEnabled))
            EventSystem.NavigationEvents = true;
    }

    protected override void Update()
    {
        if (selectFirstPending)
        {
            selectFirstPending = false;
            SelectFirstSelectable();
        }

        if (!detectInput)
            return;
        KeyboardNavigation();
        SubmitButtons();
        AxisNavigation();
    }

    // Up input and Shift+Tab go to the control above, down and Tab to the one below, as in the list modes.
    private static Selectable? Neighbour(Selectable from, int direction) => direction switch
    {
        0 => from.FindNeighbour(Vector2.UnitY),
        1 => from.FindNeighbour(-Vector2.UnitY),
        2 => from.FindNeighbour(-Vector2.UnitX),
        3 => from.FindNeighbour(Vector2.UnitX),
        _ => null,
    };

    private void KeyboardNavigation()
    {
        if (blockedObject is not null)
            return;
        InputState input = World.Input;
        if (input.GetKeyDown(Key.Tab))
            HandleHotkeySelect(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? 0 : 1, true);
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter))
            EventSystem.Select(null);
    }

    private void SubmitButtons()
    {
        if (EventSystem.Selected is not { } selected)
            return;
        foreach (Key key in submitButtons)
        {
            if (World.Input.GetKeyDown(key))
                EventSystem.Submit(selected);
        }
    }

    private void AxisNavigation()
    {
        if (blockedObject is not null)
            return;
        double now = World.Clock.Time;
        if (now - lastAxismove <= axisMovementRate)
            return;
        InputState input = World.Input;
        bool letter = isALetterKey();
        float vertical = input.GetAxisRaw(VerticalAxis);
        float horizontal = input.GetAxisRaw(HorizontalAxis);
        int direction;
        if (vertical > DeadZone && !letter)
            direction = 0;
        else if (vertical < -DeadZone && !letter)
            direction = 1;
        else if (selectableType == SelectableType.Mixed && horizontal > DeadZone && !letter)
            direction = 3;
        else if (selectableType == SelectableType.Mixed && horizontal < -DeadZone && !letter)
            direction = 2;
        else
            return;
        HandleHotkeySelect(direction, true);
        lastAxismove = now;
    }

    // Per world, so the navigators of two clients in one process never block each other.
    private sealed class NavigationState
    {
        public SceneObject? Blocked;

        public vk_AxisUINavigation? Active;
    }
}
