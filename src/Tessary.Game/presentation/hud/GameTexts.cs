namespace Tessary;

/// <summary>Fixed texts of the match screen.</summary>
public static class GameTexts
{
    public const string InviteMsg = "Dare joining me for a Zaphyre? Use this room code: ";
}
