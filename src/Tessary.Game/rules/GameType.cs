/*
 * Names two kinds of game; an unset field reads as Basic, the zero value.
 */
namespace Tessary;

public enum GameType
{
    Basic = 0,
    Advance = 1,
}
