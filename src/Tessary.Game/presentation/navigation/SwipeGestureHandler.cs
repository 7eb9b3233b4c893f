using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Swipes between the match's panels: up opens the profile, down the buy/sell dialog, left the charts
/// (each recorded, so a right swipe closes it), right the charts when nothing is recorded. It follows
/// the first finger, or the mouse's first button when no finger is down, so the desktop has gestures
/// too. A gesture that starts or ends on a blocking control, or during which a card or an arrow was
/// dragged, does nothing.
/// </summary>
public class SwipeGestureHandler : Component
{
    public float minSwipeDistance = 50;
    public UiEvent OnSwipeUp = new();
    public UiEvent OnSwipeDown = new();
    public UiEvent OnSwipeLeft = new();
    public UiEvent OnSwipeRight = new();
    public List<SceneObject> blockingUIElements = [];
    public Vector2 startTouchPosition;
    public bool isSwiping;
    public IClosableMenu? currentMenu;
    public ISwipeTargets? targets;

    /// <summary>True while the table drags a card or an aiming arrow; such a gesture is not a swipe.</summary>
    public Func<bool>? isDragging;

    private bool dragSeen;
    private bool mouseDown;

    /// <summary>The direction of a move (y up), or none below <paramref name="minDistance"/>.</summary>
    public static SwipeDirection Classify(Vector2 delta, float minDistance)
    {
        if (!(delta.Length() >= minDistance))
            return SwipeDirection.None;
        float angle = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI);
        if (angle >= -45 && angle <= 45)
            return SwipeDirection.Right;
        if (angle > 45 && angle <= 135)
            return SwipeDirection.Up;
        if (angle > 135 || angle <= -135)
            return SwipeDirection.Left;
        return SwipeDirection.Down;
    }

    /// <summary>Acts on a finished gesture from <see cref="startTouchPosition"/> to <paramref name="end"/>.</summary>
    public void Evaluate(Vector2 end)
    {
        SwipeDirection direction = Classify(end - startTouchPosition, minSwipeDistance);
        if (direction == SwipeDirection.None)
            return;
        if (direction == SwipeDirection.Right)
        {
            if (currentMenu is not null)
            {
                currentMenu.CloseMenu();
                currentMenu = null;
                return;
            }

            OnSwipeRight.Invoke();
            targets?.ShowChartPopup();
            return;
        }

        if (currentMenu is not null)
            return;
        switch (direction)
        {
            case SwipeDirection.Up:
                OnSwipeUp.Invoke();
                currentMenu = targets?.ShowProfile();
                break;
            case SwipeDirection.Left:
                OnSwipeLeft.Invoke();
                currentMenu = targets?.OpenChartPopup();
                break;
            case SwipeDirection.Down:
                OnSwipeDown.Invoke();
                currentMenu = targets?.ShowBuySell();
                break;
        }
    }

    /// <summary>Whether the topmost control at the point is a blocking element or inside one.</summary>
    public bool IsOverBlockingElement(Vector2 point)
    {
        if (blockingUIElements.Count == 0 || World.Ui.Raycast(point) is not { } hit)
            return false;
        for (Transform? node = hit.Transform; node is not null; node = node.Parent)
        {
            if (blockingUIElements.Contains(node.Owner))
                return true;
        }

        return false;
    }

    public void HandleTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(touch.Position);
                break;
            case TouchPhase.Ended:
                End(touch.Position);
                break;
            default:
                dragSeen |= isSwiping && (isDragging?.Invoke() ?? false);
                break;
        }
    }

    /// <summary>The same gesture with the mouse's first button.</summary>
    public void HandleMouseSwipe()
    {
        InputState input = World.Input;
        if (input.PrimaryPressedThisFrame && !mouseDown)
        {
            mouseDown = true;
            Begin(input.PointerPosition);
        }
        else if (mouseDown && !input.PrimaryHeld)
        {
            mouseDown = false;
            End(input.PointerPosition);
        }
        else if (mouseDown)
        {
            dragSeen |= isSwiping && (isDragging?.Invoke() ?? false);
        }
    }

    protected override void Update()
    {
        InputState input = World.Input;
        if (input.TouchCount > 0)
            HandleTouch(input.GetTouch(0));
        else
            HandleMouseSwipe();
    }

    private void Begin(Vector2 position)
    {
        if (IsOverBlockingElement(position))
            return;
        startTouchPosition = position;
        isSwiping = true;
        dragSeen = isDragging?.Invoke() ?? false;
    }

    private void End(Vector2 position)
    {
        if (!isSwiping)
            return;
        bool dragged = dragSeen || (isDragging?.Invoke() ?? false);
        isSwiping = false;
        dragSeen = false;
        if (!dragged && !IsOverBlockingElement(position))
            Evaluate(position);
    }
}
