/*
 * Walks the sign-in form by keyboard alone, from the user name through the password and its show
 * switch to Return. Every step acts on whatever the world's UI has selected, so the order of key
 * presses is part of the test.
 */
using Tessary.Engine.Input;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class SignInNavigationTests
{
    [Fact]
    public void Tab_moves_through_the_sign_in_form_the_selected_field_takes_typing_space_presses_and_return_signs_in()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        vk_SignIn form = f.Window<vk_SignIn>("sign-in");
        var keys = (ScriptedInput)f.World.InputSource!;
        Assert.Same(form.UserNameInput!.Owner, f.World.Ui.Selected);
        keys.Type("trader");
        f.Driver.Frames(2);
        f.Driver.Press(Key.Tab);
        Assert.Same(form.PasswordInput!.Owner, f.World.Ui.Selected);
        f.Driver.Press(Key.Space); // in a field Space is text, never a press
        keys.Type("pw123");
        f.Driver.Frames(2);
        Assert.Equal(InputContent.Password, form.PasswordInput.Content);
        f.Driver.Press(Key.Tab);
        Assert.Equal("Password Show", f.World.Ui.Selected!.Name);
        // The show switch is selected now, so Space presses it: the content turns Standard, and a
        // second press masks it again while the selection stays put.
        f.Driver.Press(Key.Space);
        Assert.Equal((InputContent.Standard, "Password Show"), (form.PasswordInput.Content, f.World.Ui.Selected!.Name));
        f.Driver.Press(Key.Space);
        Assert.Equal(InputContent.Password, form.PasswordInput.Content);
        // Nothing has signed in yet, and the earlier Space key left no character in "pw123".
        Assert.Empty(f.Accounts.Calls);
        Assert.Equal("trader", form.UserNameInput.Text);
        Assert.Equal("pw123", form.PasswordInput.Text);
        f.Driver.Press(Key.Enter);
        Assert.Equal("Login trader pw123 False", Assert.Single(f.Accounts.Calls));
    }
}
