namespace Trevid.Varnel;

/// <summary>How a navigator turns a direction into the next control.</summary>
public enum SelectableType
{
    /// <summary>The controls' own directional neighbours.</summary>
    Automatic = 0,

    /// <summary>The order of the navigator's list, vertical moves only.</summary>
    Explicit = 1,

    /// <summary>The list's order for vertical moves, the controls' own neighbours for horizontal ones.</summary>
    Mixed = 2,
}
