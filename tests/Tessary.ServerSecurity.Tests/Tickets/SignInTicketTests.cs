/*
 * Exercises SignInTicket: a signer made from a Base64 key setting issues a ticket for a name and
 * an expiry, and Check answers with a TicketCheck for a given name and moment. Times are passed in
 * as offsets from a fixed Now, so no result depends on the real clock. A further test covers the
 * messages for unusable key settings.
 */
using Tessary.ServerSecurity.Tickets;

namespace Tessary.ServerSecurity.Tests.Tickets;

public class SignInTicketTests
{
    private static readonly DateTimeOffset Now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The bytes 1 to 32, exactly the shortest length that KeyProblem accepts.
    /// </summary>
    private static readonly string Key = Convert.ToBase64String(Enumerable.Range(1, 32).Select(i => (byte)i).ToArray());
    private static readonly string OtherKey = Convert.ToBase64String(new byte[32]);

    [Fact]
    public void A_ticket_checks_until_it_expires_and_only_for_its_name_and_key()
    {
        SignInTicket signer = SignInTicket.FromSetting(Key);
        string ticket = signer.Issue("Alice", Now.AddMinutes(2));

        Assert.True(SignInTicket.LooksLikeTicket(ticket));
        Assert.InRange(ticket.Length, 1, 128);
        // The name matches regardless of case, and 119 seconds is still inside the two minutes;
        // the expiry moment itself, at 120, already counts as expired.
        Assert.Equal(TicketCheck.Valid, signer.Check(ticket, "alice", Now.AddSeconds(119)));
        Assert.Equal(TicketCheck.Expired, signer.Check(ticket, "Alice", Now.AddMinutes(2)));
        Assert.Equal(TicketCheck.OtherName, signer.Check(ticket, "Bob", Now));
        Assert.Equal(TicketCheck.BadSignature, SignInTicket.FromSetting(OtherKey).Check(ticket, "Alice", Now));
    }

    [Fact]
    public void Altered_and_malformed_tickets_are_refused()
    {
        SignInTicket signer = SignInTicket.FromSetting(Key);
        string ticket = signer.Issue("Alice", Now.AddMinutes(2));
        string[] parts = ticket.Split('.');
        // Keeps the genuine signature but signs nothing anew: the middle part, "seconds:name" in
        // Base64Url, is replaced by one expiring a year later, so only the signature check can
        // refuse it.
        string laterExpiry = "tkt1." + System.Buffers.Text.Base64Url.EncodeToString(System.Text.Encoding.UTF8.GetBytes($"{Now.AddYears(1).ToUnixTimeSeconds()}:Alice")) + "." + parts[2];

        Assert.Equal(TicketCheck.BadSignature, signer.Check(laterExpiry, "Alice", Now));
        Assert.Equal(TicketCheck.Malformed, signer.Check("tkt1.", "Alice", Now));
        Assert.Equal(TicketCheck.Malformed, signer.Check("tkt1.abc.def", "Alice", Now));
        Assert.Equal(TicketCheck.Malformed, signer.Check("shared-password", "Alice", Now));
    }

    /// <summary>
    /// "AAAA" is valid Base64 but decodes to three bytes, so it reaches the length check.
    /// </summary>
    [Theory]
    [InlineData(null, "must be set")]
    [InlineData("not base64!", "Base64")]
    [InlineData("AAAA", "at least 32 bytes")]
    public void Unusable_key_settings_are_named(string? key, string problem)
    {
        Assert.Contains(problem, SignInTicket.KeyProblem(key, "X:TicketSigningKey"));
        Assert.Null(SignInTicket.KeyProblem(Key, "X:TicketSigningKey"));
    }
}
