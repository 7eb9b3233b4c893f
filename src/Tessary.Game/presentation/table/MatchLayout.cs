using System.Numerics;

namespace Tessary;

/// <summary>
/// Where the table's anchors sit in the world, which the main camera shows at least
/// <see cref="MinVisibleWidth"/> wide and <see cref="MinVisibleHeight"/> high around the origin (portrait).
/// </summary>
public static class MatchLayout
{
    public const float MinVisibleWidth = 10.125f;
    public const float MinVisibleHeight = 18f;

    /// <summary>Scales of a card face (3 by 4.2 units) in the hand, on a board and on the piles.</summary>
    public const float HandCardScale = 0.58f;
    public const float BoardCardScale = 0.46f;

    /// <summary>A board creature (2 by 2.4 units) at this scale: seven fit side by side on a board half a unit apart (the outer shadows at the edges of the view).</summary>
    public const float BoardCreatureScale = 0.54f;
    public const float PileCardScale = 0.36f;
    public const float SidewaysPileScale = 0.36f;
    public const float PlayedCardScale = 0.8f;

    public static readonly Vector3 PlayerHandZone = new(0, -4.3f, 0);
    public static readonly Vector3 PlayerBoard = new(0, -2.0f, 0);
    public static readonly Vector2 PlayerBoardSize = new(10, 2.2f);
    public static readonly Vector3 OpponentBoard = new(0, 2.95f, 0);
    public static readonly Vector3 WhaleZonePivot = new(-4.27f, 1.45f, 0);
    public static readonly Vector3 MarketPivot = new(-2.81f, 1.25f, 0);
    public static readonly Vector3 ActionPivot = new(-1.2f, 1.25f, 0);
    public static readonly Vector3 PlayCardPivot = new(-1.4f, 2.6f, 0);
    public static readonly Vector3 PlayerSpellsPivot = new(2.2f, -2.0f, 0);
    public static readonly Vector3 OpponentSpellsPivot = new(2.2f, 2.95f, 0);
    public static readonly Vector3 GraveyardPlayer = new(4.4f, -5.6f, 0);
    public static readonly Vector3 GraveyardOpponent = new(4.4f, 4.7f, 0);

    /// <summary>The category piles the shipped rules deal, each with its pivot.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> TypePivots = new Dictionary<string, Vector3>
    {
        ["Market"] = MarketPivot,
        ["Action"] = ActionPivot,
    };
}
