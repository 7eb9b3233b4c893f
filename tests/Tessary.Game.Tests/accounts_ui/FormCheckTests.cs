/*
 * Checks the account forms twice over: their static Check methods with tables of input, and the
 * live windows with typed text and clicks. A check returns the message of the first rule that
 * fails, or null when the input is acceptable. In the live tests a refused form shows its message
 * on the log line and sends nothing, while an accepted one appears as a string in the fake's
 * Calls.
 */
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class FormCheckTests
{
    /// <summary>
    /// The messages and sample passwords below depend on these values: "pass" is one character
    /// short of 5, and "bad" is found in "BadBoy".
    /// </summary>
    private static readonly AccountWindowRules Rules = new() { MinPasswordLength = 5, FilteredWords = ["bad"] };

    /// <summary>
    /// Rows follow the order of the checks. "xXBADxX" shows that a filtered word is found inside a
    /// longer one and whatever its case; "a b_9" shows that blanks, digits and underscores pass.
    /// </summary>
    [Theory]
    [InlineData("", "Nickname is empty.")]
    [InlineData("ab", "Nick name need to have at least 3 or more characters length.")]
    [InlineData("a-b", "Nick Name contain not allowed characters.")]
    [InlineData("xXBADxX", "Nick Name contain not allowed words")]
    [InlineData("abc", null)]
    [InlineData("a b_9", null)]
    public void Nick_checks_in_order(string nick, string? message)
    {
        Assert.Equal(message, vk_NickNamePanel.Check(nick, Rules));
    }

    [Fact]
    public void An_accepted_nick_goes_to_the_callback_once_and_a_refused_one_to_the_log_line()
    {
        using var f = new LoginSceneFixture();
        f.Open("nick-input");
        vk_NickNamePanel panel = f.Window<vk_NickNamePanel>("nick-input");
        var set = new List<string>();
        panel.SetCallback(set.Add, "Pick the name others see.");
        f.Driver.Type("Nick", "ab").Click("CONTINUE");
        Assert.Equal("Nick name need to have at least 3 or more characters length.", f.UI.logText!.Text);
        // Type appends to the field: "ab" plus "c" makes "abc", which just reaches the minimum of
        // 3.
        f.Driver.Type("Nick", "c").Click("CONTINUE");
        // One entry only: the refused click before it did not reach the callback.
        Assert.Equal(["abc"], set);
        Assert.Equal("Pick the name others see.", f.Driver.Read("Nick Description"));
    }

    /// <summary>
    /// A row may break later rules too, which pins the order. "p" with an empty repeat is too short
    /// as well, yet the empty repeat is reported, so the tests for empty fields come before the
    /// length test. The "USER" row shows that nick and login name are compared without regard to
    /// case.
    /// </summary>
    [Theory]
    [InlineData("", "n", "p", "p", "a@b.cd", "Login name is empty")]
    [InlineData("user", "", "p", "p", "a@b.cd", "Nick name is empty")]
    [InlineData("user", "nick", "", "p", "a@b.cd", "Password is empty")]
    [InlineData("user", "nick", "p", "", "a@b.cd", "Re-password is empty")]
    [InlineData("user", "nick", "pass1", "pass1", "", "Email is empty")]
    [InlineData("user", "nick", "pass1", "pass1", "a@bcd", "The given email is not a email format.")]
    [InlineData("user", "nick", "pass", "pass", "a@b.cd", "your password must be at least <b>5</b> characters")]
    [InlineData("user", "nick", "pass1", "pass2", "a@b.cd", "Passwords doesn't match.")]
    [InlineData("us", "nick", "pass1", "pass1", "a@b.cd", "Login name need have at least 3 or more characters length.")]
    [InlineData("us-r", "nick", "pass1", "pass1", "a@b.cd", "Login Name contain not allowed characters.")]
    [InlineData("user", "ni!ck", "pass1", "pass1", "a@b.cd", "Nick Name contain not allowed characters.")]
    [InlineData("user", "BadBoy", "pass1", "pass1", "a@b.cd", "Your nick name is or contain an word that is not allowed.")]
    [InlineData("user", "user", "pass1", "pass1", "a@b.cd", "Nick name can't be same as Login Name.")]
    [InlineData("user", "USER", "pass1", "pass1", "a@b.cd", "Nick name can't be same as Login Name.")]
    [InlineData("user", "nick", "pass1", "pass1", "a@b.cd", null)]
    public void Sign_up_checks_in_order_and_the_first_failure_wins(string user, string nick, string password, string repeated, string email, string? message)
    {
        Assert.Equal(message, vk_SignUp.Check(user, nick, password, repeated, email, Rules));
    }

    /// <summary>
    /// The refused rows cover a domain without a dot, two dots in a row and a trailing blank, which
    /// is not trimmed away.
    /// </summary>
    [Theory]
    [InlineData("a@b.cd", true)]
    [InlineData("first.last@mail.example.com", true)]
    [InlineData("a@bcd", false)]
    [InlineData("a..b@c.de", false)]
    [InlineData("a@b.cd ", false)]
    [InlineData("", false)]
    public void The_e_mail_pattern(string address, bool valid)
    {
        Assert.Equal(valid, AccountNames.IsEmail(address));
    }

    /// <summary>
    /// Unlike a nick, a login name loses its underscore. "Zoë" becomes "Zo", so letters outside the
    /// basic Latin ones go too.
    /// </summary>
    [Theory]
    [InlineData("a-b!", "ab")]
    [InlineData("trader_1 x", "trader1 x")]
    [InlineData("Zoë", "Zo")]
    public void The_login_name_field_keeps_letters_digits_and_blanks(string typed, string kept)
    {
        Assert.Equal(kept, AccountNames.StripLoginName(typed));
    }

    [Fact]
    public void The_sign_up_form_strips_its_login_name_at_the_next_frame_and_sends_a_valid_form()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-up");
        f.Driver.Type("Login Name", "tr-ader!");
        // The stripping happens in the frame after the typing, so the field is read only once that
        // frame has run.
        f.Driver.Frames(1);
        Assert.Equal("trader", f.Driver.Read("Login Name"));
        // "abcd" has 4 characters against the minimum of 5, so this first click must be refused.
        f.Driver.Type("Nick Name", "Trader Joe").Type("Email", "joe@trade.io").Type("Sign Up Password", "abcd").Type("Repeat Password", "abcd");
        f.Driver.Click("Sign Up");
        // ShownText leaves out the <b> tags that the message itself contains.
        Assert.Equal("your password must be at least 5 characters", f.UI.logText!.ShownText);
        // One more letter in both fields makes "abcde", the shortest password allowed.
        f.Driver.Type("Sign Up Password", "e").Type("Repeat Password", "e").Click("Sign Up");
        Assert.Equal(["SignUp trader Trader Joe joe@trade.io abcde"], f.Accounts.Calls);
    }

    [Fact]
    public void Without_verification_the_e_mail_row_hides_and_is_not_checked()
    {
        // Makes a changed copy, so the shared Rules stay as they are for the other tests.
        var rules = Rules with { RequiredEmailVerification = false };
        Assert.Null(vk_SignUp.Check("user", "nick", "pass1", "pass1", "", rules));
        // The rules go in through the constructor because it builds the scene. The row is already
        // hidden without the window being opened.
        using var f = new LoginSceneFixture(new FakeAccounts { Rules = rules });
        Assert.False(f.Window<vk_SignUp>("sign-up").EmailRow!.ActiveSelf);
    }

    /// <summary>
    /// The accepted row has a current password of 3 characters, so the minimum length applies to
    /// the new one only. "n" with an empty confirmation shows that empty fields are reported before
    /// the length.
    /// </summary>
    [Theory]
    [InlineData("", "n", "n", "Password is empty")]
    [InlineData("old", "", "n", "New Password is empty")]
    [InlineData("old", "n", "", "Confirm password is empty")]
    [InlineData("old", "new12", "new13", "New Passwords do not match.")]
    [InlineData("same1", "same1", "same1", "New password can't be the same as the current.")]
    [InlineData("old", "new", "new", "your password must be at least <b>5</b> characters")]
    [InlineData("old", "new12", "new12", null)]
    public void Change_password_checks_in_order(string current, string next, string repeated, string? message)
    {
        Assert.Equal(message, vk_ChangePassword.Check(current, next, repeated, 5));
    }

    [Fact]
    public void Change_password_sends_the_current_and_the_new_password()
    {
        using var f = new LoginSceneFixture();
        f.Open("change-password");
        f.Driver.Type("Current Password", "old12").Type("New Password", "new123").Type("Confirm Password", "new123");
        f.Driver.Click("Change Password");
        // The confirmation is only compared within the form and never sent.
        Assert.Equal(["ChangePassword old12 new123"], f.Accounts.Calls);
    }

    [Fact]
    public void Reset_by_key_needs_the_name_from_the_first_step_and_then_checks_the_passwords()
    {
        using var f = new LoginSceneFixture();
        // Opens the second step directly, so no user name has been given yet and the reset has to
        // be refused.
        f.Open("reset-by-key");
        // The component sits on the "forgot-password" window although it also serves the
        // "reset-by-key" form, so it is looked up under the first name.
        vk_ResetPassword reset = f.Window<vk_ResetPassword>("forgot-password");
        f.Driver.Type("Reset Key", "K3Y").Type("Reset New Password", "fresh1").Type("Reset Confirm Password", "fresh1").Click("Set Password");
        Assert.Equal("Has logged out, please try again", f.UI.logText!.Text);
        f.Driver.Until(() => f.UI.Current?.Name == "forgot-password", 60, "the forgotten-password window");
        // Gives the window switch time to settle before the clicks, as the fixture's Open does.
        f.Driver.Frames(20);

        // Both fields are empty here and the e-mail is reported first; the user name follows once
        // the e-mail is filled in.
        f.Driver.Click("Send Key");
        Assert.Equal("Email can't be empty.", f.UI.logText.Text);
        f.Driver.Type("Forgot Email", "joe@trade.io").Click("Send Key");
        Assert.Equal("Username can't be empty.", f.UI.logText.Text);
        f.Driver.Type("Forgot User Name", "trader").Click("Send Key");
        // The only call so far, so the refused reset at the start sent nothing.
        Assert.Equal(["RequestNewPassword trader joe@trade.io"], f.Accounts.Calls);

        // Fields are set through the component, so the test does not depend on which window is on
        // screen.
        reset.KeyInput!.Text = "K3Y";
        reset.NewPasswordInput!.Text = "fresh1";
        reset.ConfirmPasswordInput!.Text = "fresh2";
        reset.ChangePassword();
        Assert.Equal("New Passwords do not match.", f.UI.logText.Text);
        reset.ConfirmPasswordInput.Text = "fresh1";
        reset.ChangePassword();
        Assert.Equal("", f.UI.logText.Text);
        // "trader" was typed in the first step only; the form remembered it for the reset.
        Assert.Equal("ResetPassword trader K3Y fresh1", f.Accounts.Calls[^1]);
    }
}
