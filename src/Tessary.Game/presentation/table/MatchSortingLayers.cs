using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// The match table's sorting layers, bottom first: the table sprite, the graveyards, the shared piles and
/// cards in play, then the hand fan and the arrows.
/// </summary>
public static class MatchSortingLayers
{
    public const string Default = "Default";
    public const string Board = "Board";
    public const string BoardCards = "BoardCards";
    public const string GameUI = "GameUI";
    public const string HandCards = "HandCards";

    public static readonly string[] All = [Default, Board, BoardCards, GameUI, HandCards];

    public static void Define() => SortingLayers.Define(All);
}
