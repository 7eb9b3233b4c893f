namespace Tessary;

/// <summary>Whether the player for whom an end-of-game condition holds wins or loses.</summary>
public enum EndGameType
{
    Win = 0,
    Loss = 1,
}
