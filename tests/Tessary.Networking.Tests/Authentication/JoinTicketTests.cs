/*
 * Tests join tickets at two levels. JoinTicket.Issue and TryRead get the key, room and time
 * directly, so the tests can set the exact moment of expiry and feed in damaged text.
 * JoinTicketAuthenticator is built from the same secret as the shared key, so it accepts tickets
 * issued here; it also remembers used ones, so its test presents one ticket three times against a
 * clock moved by hand.
 */
using Tessary.Networking.Authentication;

namespace Tessary.Networking.Tests.Authentication;

/// <summary>Join tickets: what the room accepts, and that nothing a stranger sends can make it throw.</summary>
public class JoinTicketTests
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
    private static readonly byte[] Key = JoinTicket.DeriveKey("room secret");

    [Fact]
    public void A_ticket_reads_back_for_its_room_until_it_expires()
    {
        string ticket = JoinTicket.Issue(Key, "r1", 42, Now.AddSeconds(15));

        Assert.True(JoinTicket.TryRead(Key, "r1", ticket, Now.AddSeconds(14), out JoinTicketClaims claims, out _));
        Assert.Equal(("r1", 42L, Now.AddSeconds(15)), (claims.RoomId, claims.AccountId, claims.ExpiresAt));
        Assert.Matches("^[0-9a-f]{32}$", claims.Nonce);
        // Expiry is exclusive: a ticket that ends at 15 seconds is good at 14 and refused at
        // exactly 15.
        Assert.False(JoinTicket.TryRead(Key, "r1", ticket, Now.AddSeconds(15), out _, out string expired));
        Assert.Equal("the ticket has expired", expired);
        Assert.NotEqual(ticket, JoinTicket.Issue(Key, "r1", 42, Now.AddSeconds(15)));
    }

    public static TheoryData<string> Malformed()
    {
        string good = JoinTicket.Issue(Key, "r1", 42, Now.AddMinutes(1));
        int dot = good.IndexOf('.');
        char[] flipped = good.ToCharArray();
        // Picks B when the character is already A, so the copy always differs from the good
        // ticket.
        flipped[3] = flipped[3] == 'A' ? 'B' : 'A';
        // Tickets issued here have a minute left at Now, except the one from year 2, so the others
        // must fail for another reason. The spliced one takes its second half from a ticket of
        // another key, cut at the good ticket's dot, which needs both first halves to be equally
        // long.
        return new TheoryData<string>
        {
            "",
            ".",
            "abc",
            "abc.",
            ".abc",
            "a.b.c",
            "!!!.???",
            good[..dot],
            good[..^2],
            good + "A",
            new string(flipped),
            good[..dot] + "." + JoinTicket.Issue(JoinTicket.DeriveKey("other"), "r1", 42, Now.AddMinutes(1))[(dot + 1)..],
            JoinTicket.Issue(Key, "r2", 42, Now.AddMinutes(1)),
            JoinTicket.Issue(Key, "r1", 42, DateTimeOffset.MinValue.AddYears(1)),
            new string('A', 10_000) + "." + new string('A', 43),
            "AQ." + good[(dot + 1)..],
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Anything_but_a_good_ticket_for_the_room_is_refused_without_a_fault(string text)
    {
        Assert.False(JoinTicket.TryRead(Key, "r1", text, Now, out _, out string refusal));
        Assert.NotEmpty(refusal);
    }

    [Fact]
    public void The_room_uses_each_ticket_once_and_names_the_account()
    {
        var time = new FixedTime(Now);
        var room = new JoinTicketAuthenticator("r1", "room secret", time);
        string ticket = JoinTicket.Issue(Key, "r1", 42, Now.AddSeconds(15));

        Assert.True(room.Check(ticket, out JoinTicketClaims claims, out _));
        Assert.False(room.Check(ticket, out _, out string again));
        // Five seconds past expiry, the used ticket is refused as expired and no longer as already
        // used.
        time.Now = Now.AddSeconds(20);
        Assert.False(room.Check(ticket, out _, out string later));

        Assert.Equal(42, claims.AccountId);
        Assert.Contains("already used", again);
        Assert.Contains("expired", later);
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
