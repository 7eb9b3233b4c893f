/*
 * Gives each event its own bit, so UiSystem can test a behaviour's combined Handles mask before
 * delivering.
 */
namespace Tessary.Engine.UI;

/// <summary>The events the interface sends to <see cref="UiBehaviour"/>s.</summary>
[Flags]
public enum UiEventKind
{
    /// <summary>
    /// Shares no bit with any kind, so such a behaviour is skipped.
    /// </summary>
    None = 0,
    PointerEnter = 1 << 0,
    PointerExit = 1 << 1,
    PointerDown = 1 << 2,
    PointerUp = 1 << 3,
    PointerClick = 1 << 4,
    BeginDrag = 1 << 5,
    Drag = 1 << 6,
    EndDrag = 1 << 7,
    Scroll = 1 << 8,
    Select = 1 << 9,
    Deselect = 1 << 10,
    Submit = 1 << 11,
}
