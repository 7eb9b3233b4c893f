namespace Tessary;

/// <summary>One row of the score board.</summary>
public sealed record SBItem(string username, float balance, int avatarId, bool isWinner, bool isLocalPlayer);
