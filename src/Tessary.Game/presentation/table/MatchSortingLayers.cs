using Tessary.Engine.Rendering;

namespace Tessary;

/// <summary>
/// The match table's sorting layers, bottom first: the table sprite, the graveyards, the shared piles and
/// cards in play (and the raised table), then the hand fan and the arrows.
/// </summary>
public static class MatchSortingLayers
{
    public const string Default = "Default";
    public const string Board = "Board";
    public const string BoardCards = "BoardCards";
    public const string GameUI = "GameUI";
    public const string HandCards = "HandCards";

    /// <summary>The sorting order the raised table takes on its layer, above every card in play.</summary>
    public const int RaisedTableOrder = 5000;

    public static readonly string[] All = [Default, Board, BoardCards, GameUI, HandCards];

    public static void Define() => SortingLayers.Define(All);
}
