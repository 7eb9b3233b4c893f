using System.Collections.Concurrent;
using System.Reflection;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// A component that takes interface events; override the ones it wants. Pointer events go to the first
/// object, from the element under the pointer up through its parents, with a behaviour that takes that kind
/// of event; every such behaviour on that object gets it. Drags go to the object that took the drag begin;
/// the release and the click go to the object that took the press.
/// </summary>
public abstract class UiBehaviour : Component
{
    private static readonly ConcurrentDictionary<Type, UiEventKind> Handled = new();

    /// <summary>The events this behaviour's type overrides.</summary>
    public UiEventKind Handles => Handled.GetOrAdd(GetType(), Find);

    public UiRect Rect => Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    protected internal virtual void OnPointerEnter(UiPointer pointer)
    {
    }

    protected internal virtual void OnPointerExit(UiPointer pointer)
    {
    }

    protected internal virtual void OnPointerDown(UiPointer pointer)
    {
    }

    protected internal virtual void OnPointerUp(UiPointer pointer)
    {
    }

    protected internal virtual void OnPointerClick(UiPointer pointer)
    {
    }

    protected internal virtual void OnBeginDrag(UiPointer pointer)
    {
    }

    protected internal virtual void OnDrag(UiPointer pointer)
    {
    }

    protected internal virtual void OnEndDrag(UiPointer pointer)
    {
    }

    protected internal virtual void OnScroll(UiPointer pointer)
    {
    }

    protected internal virtual void OnSelect()
    {
    }

    protected internal virtual void OnDeselect()
    {
    }

    protected internal virtual void OnSubmit()
    {
    }

    internal override void OnAttached()
    {
        if (Owner.GetComponent<UiRect>() is null)
            Owner.AddComponent<UiRect>();
    }

    private static UiEventKind Find(Type type)
    {
        UiEventKind kinds = UiEventKind.None;
        foreach (UiEventKind kind in Enum.GetValues<UiEventKind>())
        {
            if (kind == UiEventKind.None)
                continue;
            string name = "On" + kind;
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(UiBehaviour) && method.DeclaringType != typeof(UiBehaviour))
                    kinds |= kind;
            }
        }

        return kinds;
    }
}
