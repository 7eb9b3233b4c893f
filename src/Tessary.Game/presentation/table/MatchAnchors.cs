namespace Tessary;

/// <summary>The names of the match scene's objects that the controller and the views look up.</summary>
public static class MatchAnchors
{
    public const string GameUI = "GameUI";
    public const string Table = "TableSprite";
    public const string PlayerHandZone = "PlayerHandZone";
    public const string PlayerBoard = "PlayerBoard";
    public const string OpponentBoard = "OpponentBoard";
    public const string WhaleZonePivot = "WhaleZonePivot";
    public const string PlayCardPivot = "PlayCardPivot";
    public const string PlayerSpellsPivot = "PlayerSpellsPivot";
    public const string OpponentSpellsPivot = "OpponentSpellsPivot";
    public const string GraveyardPlayer = "GraveyardPlayer";
    public const string GraveyardOpponent = "GraveyardOpponent";
    public const string PlayerRoot = "Player";
    public const string OpponentRoot = "Opponent";
    public const string Avatar = "Avatar";

    /// <summary>The pile anchor of a card category: its type name followed by "Pivot".</summary>
    public static string TypePivot(string typeName) => typeName + "Pivot";
}
