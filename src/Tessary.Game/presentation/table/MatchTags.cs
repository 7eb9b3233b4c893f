namespace Tessary;

/// <summary>The tags of the table's objects: ownership for the arrows' targets, and the presses the table blocks.</summary>
public static class MatchTags
{
    public const string PlayerOwned = "PlayerOwned";
    public const string OpponentOwned = "OpponentOwned";

    /// <summary>A sprite that stops hand cards from being picked or dropped through it.</summary>
    public const string Water = "Water";
}
