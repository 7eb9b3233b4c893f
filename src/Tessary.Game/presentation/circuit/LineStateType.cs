namespace Tessary;

/// <summary>Where a circuit line is in its life. A live line stays in <see cref="Spawning"/> until it is blocked; 1 to 3 are not entered.</summary>
public enum LineStateType
{
    Spawning = 0,
    Growing = 1,
    Running = 2,
    Blocked = 3,
    Fading = 4,
    Leaving = 5,
    Deleting = 6,
}
