namespace Tessary.Networking.Authentication;

/// <summary>
/// Admits a connection whose hello carries a valid, unexpired join ticket for this room that no
/// connection used before; the connection's <see cref="NetConnection.Subject"/> becomes the ticket's
/// account. Used nonces are kept until their ticket would have expired anyway.
/// </summary>
public sealed class JoinTicketAuthenticator : NetAuthenticator
{
    private readonly byte[] key;
    private readonly string roomId;
    private readonly TimeProvider time;
    private readonly Dictionary<string, DateTimeOffset> used = new(StringComparer.Ordinal);

    /// <param name="roomSecret">The secret the ticket key is derived from (<see cref="JoinTicket.DeriveKey"/>).</param>
    /// <param name="time">The wall clock tickets expire by (the issuer's and the room's must agree).</param>
    public JoinTicketAuthenticator(string roomId, string roomSecret, TimeProvider time)
    {
        key = JoinTicket.DeriveKey(roomSecret);
        this.roomId = roomId;
        this.time = time;
    }

    public override bool Authenticate(NetConnection connection, string? credential, out string? refusal)
    {
        bool admitted = Check(credential, out JoinTicketClaims claims, out string reason);
        refusal = admitted ? null : reason;
        if (admitted)
            connection.Subject = $"account {claims.AccountId}";
        return admitted;
    }

    /// <summary>Checks a ticket and, when it is good, uses it up; false with the reason, in words for the player, otherwise.</summary>
    public bool Check(string? credential, out JoinTicketClaims claims, out string refusal)
    {
        DateTimeOffset now = time.GetUtcNow();
        claims = default;
        if (string.IsNullOrEmpty(credential))
        {
            refusal = "This room admits only players the master server sent: join it through the room list.";
            return false;
        }

        if (!JoinTicket.TryRead(key, roomId, credential, now, out claims, out string why))
        {
            refusal = $"Your pass into this room was refused ({why}). Please join the room again.";
            return false;
        }

        foreach (string stale in used.Where(u => u.Value <= now).Select(u => u.Key).ToList())
            used.Remove(stale);
        if (!used.TryAdd(claims.Nonce, claims.ExpiresAt))
        {
            refusal = "Your pass into this room was already used. Please join the room again.";
            return false;
        }

        refusal = "";
        return true;
    }
}
