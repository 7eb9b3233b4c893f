/*
 * Checks the login and sign-up popups opened over Home: which input they refuse, what they send to
 * the master server and what they show afterwards. Home waits until the screen's own session check
 * is over, and OpenLogin then opens the popup on that scene. The tests type and click through the
 * driver and compare the error texts, the popup's state and the last request body. The sign-up
 * rules are also tested directly through PopupSignup's static checks, without a world.
 */
using Tessary.Engine.UI;

namespace Tessary.Tests.frontend.menus;

public class MasterPopupTests
{
    /// <summary>
    /// A field of blanks counts as missing, yet its text stays as typed. With both fields empty
    /// both messages appear at once.
    /// </summary>
    [Theory]
    [InlineData("   ", "x", true, false)]
    [InlineData("bob", "", false, true)]
    [InlineData("bob", "   ", false, true)]
    [InlineData("", "", true, true)]
    public void Login_checks_say_what_is_missing_beside_the_field_and_send_nothing(string user, string password, bool userError, bool passwordError)
    {
        using var menus = Home();
        PopupLogin popup = OpenLogin(menus);
        menus.Driver.Type("Username", user);
        menus.Driver.Type("Password", password);
        menus.Driver.Click("LOG IN");
        menus.Frames(5);

        Assert.DoesNotContain("login", menus.Master.Paths.Skip(1)); // the first is Home's own session check
        Assert.Equal(userError ? PopupLogin.UsernameMessage : "", popup.usernameErrorText!.Text);
        Assert.Equal(passwordError ? PopupLogin.PasswordMessage : "", popup.passwordErrorText!.Text);
        Assert.Equal(user, popup.usernameInputField!.Text);
        Assert.Equal(password, popup.passwordInputField!.Text);
        Assert.Equal(InputContent.Password, popup.passwordInputField.Content);
    }

    [Fact]
    public void Editing_a_field_clears_its_error_and_the_login_trims_only_the_name()
    {
        using var menus = Home();
        // Home's session check has already set this flag, so it is cleared to make sure that the
        // popup's own login sets it again.
        menus.Game.isPlayerLoggedIn = false;
        PopupLogin popup = OpenLogin(menus);
        menus.Driver.Type("Username", "  bob ");
        menus.Driver.Click("LOG IN");
        menus.Frames(3);
        Assert.True(popup.passwordError);

        menus.Driver.Type("Password", " pw ");
        Assert.False(popup.passwordError);
        menus.Driver.Click("LOG IN");
        menus.Until(() => popup.IsDestroyed, 60, "the popup closing");

        // The name loses its outer blanks, while the password keeps them, since they may be part
        // of it.
        Assert.Equal("username=bob&password= pw ", menus.Master.Sent.Last().Body);
        Assert.True(menus.Game.isPlayerLoggedIn);
        Assert.Equal("bob", menus.Game.playerName);
    }

    [Fact]
    public void A_refused_login_shows_the_detail_and_keeps_the_popup()
    {
        using var menus = Home();
        // Set after Home has finished, so the session check still got the default answer and just
        // the popup's login is refused.
        menus.MasterAnswers = _ => MenuFixture.Refusal("The user name or password is wrong.");
        PopupLogin popup = OpenLogin(menus);
        menus.Driver.Type("Username", "bob");
        menus.Driver.Type("Password", "nope");
        menus.Driver.Click("LOG IN");
        menus.Until(() => menus.Texts.Contains("The user name or password is wrong."), 60, "the alert");

        Assert.False(popup.IsDestroyed);
        // The sending state must be released as well, or the open popup could not be used for
        // another try.
        Assert.False(popup.IsSending);
    }

    /// <summary>
    /// The order is email, user name, password, repeat, then the comparison, so an empty form
    /// reports just the email. The comparison minds letter case, and a password with a leading
    /// blank passes.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", PopupSignup.EmailEmpty)]
    [InlineData("a@b", "bob", "pw", "pw", PopupSignup.EmailInvalid)]
    [InlineData("a@b.io", "", "pw", "pw", PopupSignup.UsernameEmpty)]
    [InlineData("a@b.io", "   ", "pw", "pw", PopupSignup.UsernameEmpty)]
    [InlineData("a@b.io", "bob", "", "pw", PopupSignup.PasswordEmpty)]
    [InlineData("a@b.io", "bob", "  ", "  ", PopupSignup.PasswordEmpty)]
    [InlineData("a@b.io", "bob", "pw", "", PopupSignup.RepeatEmpty)]
    [InlineData("a@b.io", "bob", "Abc", "abc", PopupSignup.PasswordsDiffer)]
    [InlineData("a@b.io", "bob", " pw", " pw", null)]
    public void Sign_up_reports_the_first_failing_check(string email, string user, string password, string repeat, string? problem) =>
        Assert.Equal(problem, PopupSignup.Problem(email, user, password, repeat));

    /// <summary>
    /// The address ending in a line break is there because in .NET a pattern closed with $ also
    /// matches before a final line break.
    /// </summary>
    [Theory]
    [InlineData("A@B.COM", true)]
    [InlineData("first.last@x.io", true)]
    [InlineData("a@b", false)]
    [InlineData("a..b@x.io", false)]
    [InlineData("a@b.co\n", false)]
    [InlineData("", false)]
    public void The_email_pattern_takes_the_whole_text_letter_case_aside(string email, bool valid) =>
        Assert.Equal(valid, PopupSignup.IsValidEmail(email));

    [Fact]
    public void An_overlong_or_pathological_address_is_refused()
    {
        // The first address is 250 + 5 = 255 characters long. The second repeats "a-" 5,000 times
        // and ends in a character that cannot match, the kind of input that makes a backtracking
        // pattern very slow.
        Assert.False(PopupSignup.IsValidEmail(new string('a', 250) + "@x.io"));
        Assert.False(PopupSignup.IsValidEmail("a@" + string.Concat(Enumerable.Repeat("a-", 5000)) + "!"));
    }

    [Fact]
    public void A_sign_up_from_the_login_popup_registers_closes_and_welcomes()
    {
        using var menus = Home();
        PopupLogin login = OpenLogin(menus);
        menus.Driver.Click("SIGN UP");
        menus.Frames(10);
        PopupSignup signup = menus.World.Scenes.Active.FindObjectOfType<PopupSignup>()!;
        menus.Driver.Type("Email", "bob@x.io");
        // The object names are read from the sign-up popup itself, because the login popup is
        // still open beneath it with user name and password fields of its own.
        menus.Driver.Type(signup.usernameInputField!.Owner.Name, " bob ");
        menus.Driver.Type(signup.passwordInputField!.Owner.Name, "secret1");
        menus.Driver.Type("Password Repeat", "secret1");
        menus.Driver.Click(signup.signupButton!.Owner.Name);
        menus.Until(() => signup.IsDestroyed, 60, "the sign-up popup closing");
        menus.Frames(10);

        Assert.Equal("email=bob@x.io&username=bob&password=secret1", menus.Master.Sent.Last().Body);
        Assert.Contains(PopupSignup.Welcome, menus.Texts);
        Assert.False(login.IsDestroyed);
    }

    /// <summary>
    /// The wait matters: the session check sends a login request and shows a loading popup, and
    /// both would mix with those of the test.
    /// </summary>
    private static MenuFixture Home()
    {
        var menus = new MenuFixture();
        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Game.isPlayerLoggedIn && menus.Live<PopupLoading>() == 0, what: "the session check");
        menus.Frames(20);
        return menus;
    }

    /// <summary>
    /// Needs Home as the active scene. It opens the popup through the screen's own method and gives
    /// it ten frames to appear before the driver types into it.
    /// </summary>
    private static PopupLogin OpenLogin(MenuFixture menus)
    {
        HomeScreen home = menus.World.Scenes.Active.FindObjectOfType<HomeScreen>()!;
        PopupLogin popup = home.OpenPopup<PopupLogin>(MenuPopupTemplates.Login, darkenBackground: true)!;
        menus.Frames(10);
        return popup;
    }
}
