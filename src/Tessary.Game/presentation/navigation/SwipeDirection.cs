/*
 * Result of classifying a swipe; None, the default, means too short.
 */
namespace Tessary;

public enum SwipeDirection
{
    None,
    Right,
    Up,
    Left,
    Down,
}
