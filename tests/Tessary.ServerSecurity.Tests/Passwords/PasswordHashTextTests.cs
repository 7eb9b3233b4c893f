/*
 * Checks that a password hash written as text can be read back and still verifies, and that texts
 * of other shapes are refused with false, not an exception.
 */
using Tessary.ServerSecurity.Passwords;

namespace Tessary.ServerSecurity.Tests.Passwords;

public class PasswordHashTextTests
{
    [Fact]
    public void A_hash_round_trips_through_its_text_and_still_verifies()
    {
        // The 1000 given here must come back as the second field of the text.
        PasswordHash hash = new PasswordHasher(1000).Hash("correct horse");

        string text = PasswordHashText.Format(hash);

        Assert.StartsWith("pbkdf2-sha256$1000$", text);
        Assert.True(PasswordHashText.TryParse(text, out PasswordHash? read));
        Assert.True(PasswordHasher.Verify("correct horse", read));
        // Only the case of the first letter differs, so a case-folding comparison would fail here.
        Assert.False(PasswordHasher.Verify("Correct horse", read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain password")]
    [InlineData("md5$1000$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$-1$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$1000$not base64$AAAA")]
    [InlineData("pbkdf2-sha256$1000$$")]
    public void Texts_that_are_no_hash_are_refused(string text)
    {
        Assert.False(PasswordHashText.TryParse(text, out _));
    }
}
