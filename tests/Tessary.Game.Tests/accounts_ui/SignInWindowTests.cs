/*
 * Checks the sign-in form through the login scene: the remembered name, refusal of empty fields,
 * the loading overlay, Return and the password switch. Each test opens the window, acts through
 * the fixture's driver and then reads the recorded account calls or the log text. FakeAccounts
 * keeps the remembered name, so it can be compared before and after a sign-in.
 */
using Tessary.Engine.Input;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class SignInWindowTests
{
    [Theory]
    [InlineData(true, "trader", true, "trader")]
    [InlineData(true, "trader", false, "")]
    [InlineData(true, "", false, "")]
    [InlineData(false, "trader", false, "trader")]
    public void The_remembered_name_fills_the_form_and_follows_the_toggle(bool nameOnly, string remembered, bool toggleOn, string keptAfter)
    {
        var accounts = new FakeAccounts { Rules = new AccountWindowRules { RememberUserNameOnly = nameOnly }, RememberedUserName = remembered };
        using var f = new LoginSceneFixture(accounts);
        vk_SignIn form = f.Window<vk_SignIn>("sign-in");
        // The form is filled before it is opened. With the rule off, a stored "trader" is ignored
        // and the toggle stays off.
        Assert.Equal(nameOnly ? remembered : "", form.UserNameInput!.Text);
        Assert.Equal(nameOnly && remembered.Length > 0, form.RememberToggle!.IsOn);

        f.Open("sign-in");
        // A click flips the toggle, so it is made only when the state differs. In the second row
        // the remembered name has switched it on, the click turns it off, and signing in forgets
        // the name.
        if (form.RememberToggle.IsOn != toggleOn)
            f.Driver.Click("Remember");
        // A name that is already filled in gets an empty string typed, which leaves it as
        // "trader".
        f.Driver.Type("User Name", form.UserNameInput.Text.Length == 0 ? "trader" : "").Type("Password", "pw123").Click("SIGN IN");
        Assert.Equal($"Login trader pw123 {toggleOn}", Assert.Single(f.Accounts.Calls));
        Assert.Equal(keptAfter, accounts.RememberedUserName);
    }

    [Fact]
    public void Empty_fields_are_refused_and_a_sign_in_is_ignored_behind_the_loading_overlay()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        f.Driver.Click("SIGN IN");
        Assert.Equal("User name can't be empty, please write your user name", f.UI.logText!.Text);
        f.Driver.Type("User Name", "trader").Click("SIGN IN");
        Assert.Equal("Password can't be empty, please write your password", f.UI.logText.Text);
        f.Driver.Type("Password", "pw123");
        vk_VarnelLoadingWindow.Instance!.SetText("Signing in...", true);
        // Called directly, because the refusal must come from the method itself while the overlay
        // is up.
        f.Window<vk_SignIn>("sign-in").DoSignIn();
        Assert.Empty(f.Accounts.Calls);
        vk_VarnelLoadingWindow.Instance.SetActive(false);
        f.Driver.Frames(30);
        // The same form now signs in, so only the overlay held it back.
        f.Driver.Press(Key.Enter);
        Assert.Equal("Login trader pw123 False", Assert.Single(f.Accounts.Calls));
    }

    [Fact]
    public void Return_presses_only_the_shown_window_s_button_and_hiding_the_form_empties_its_password()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        f.Driver.Type("User Name", "trader").Type("Password", "pw123");
        f.UI.OpenWindow("forgot-password");
        // OpenWindow only starts the change; the sign-in form is hidden, and its password emptied,
        // when the new window lands.
        f.Driver.Until(() => f.UI.Current?.Name == "forgot-password", 60);
        Assert.Equal("", f.Window<vk_SignIn>("sign-in").PasswordInput!.Text);
        f.Driver.Frames(20);
        f.Driver.Press(Key.Enter);
        // This message belongs to the forgotten-password window, so Return reached its button and
        // not the hidden sign-in one.
        Assert.Equal("Email can't be empty.", f.UI.logText!.Text);
        Assert.Empty(f.Accounts.Calls);
    }

    [Fact]
    public void The_password_switch_shows_and_masks_the_text()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        f.Driver.Type("Password", "pw123");
        Assert.Equal("•••••", f.Driver.Read("Password"));
        f.Driver.Click("SHOW");
        Assert.Equal("pw123", f.Driver.Read("Password"));
        f.Driver.Click("HIDE");
        Assert.Equal("•••••", f.Driver.Read("Password"));
    }
}
