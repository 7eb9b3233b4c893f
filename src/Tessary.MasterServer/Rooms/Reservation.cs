namespace Tessary.MasterServer.Rooms;

/// <summary>A seat handed to an account (by create or join) that counts until the room reports the player or the hold runs out.</summary>
internal readonly record struct Reservation(long AccountId, DateTimeOffset Until);
