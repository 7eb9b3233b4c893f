namespace Tessary;

/// <summary>What a click on the end-turn button does.</summary>
public enum EndTurnButtonMode
{
    None,
    EndTurn,
    Ready,
}
