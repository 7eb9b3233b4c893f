namespace Tessary.Networking.Authentication;

/// <summary>What a checked join ticket says: the room, the account, when it stops counting, and its one-use nonce.</summary>
public readonly record struct JoinTicketClaims(string RoomId, long AccountId, DateTimeOffset ExpiresAt, string Nonce);
