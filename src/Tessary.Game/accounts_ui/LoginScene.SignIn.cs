/*
 * Builds the sign-in and sign-up windows and the two message windows that can follow them, for a
 * finished registration and for an unverified address. Each builder takes a column from
 * parts.Window, adds the controls in the order they appear and hands the inputs to the window's
 * component, which does the actual work when a button is pressed. Moves between windows go by name
 * through parts.UI.OpenWindow, so those names must match the registered windows. The sign-in form
 * is also kept in parts.SignIn for use outside its own builder.
 */
using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class LoginScene
{
    private static void SignInWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_SignIn form = parts.Window<vk_SignIn>(window, out UiRect column);
        UiText welcome = AccountControls.Paragraph(column, "Welcome", "Welcome back, trader", 70, UiTheme.Text, 48);
        welcome.Bold = true;
        AccountControls.Caption(column, "Welcome Hint", "Sign in to keep your wallets, decks and rank.").Alignment = TextAnchor.MiddleCenter;
        AccountControls.Gap(column, 8);
        form.UserNameInput = AccountControls.Field(column, "User Name", "User name");
        form.PasswordInput = AccountControls.Field(column, "Password", "Password", InputContent.Password);
        UiRect options = AccountControls.Row(column, "Options", 80, 0);
        // Relies on Row having put a HorizontalLayout on its object; without one this line throws
        // while the window is being built.
        options.Owner.GetComponent<HorizontalLayout>()!.StretchAcross = true;
        form.RememberToggle = UiBuilder.Toggle(options, "Remember", "Remember me");
        // The toggle and the link beside it are 406 wide each, and the row has no spacing, so
        // together they take 812 units. Widening one means narrowing the other.
        form.RememberToggle.Rect.SizeDelta = new Vector2(406, 80);
        // The handler is attached to the toggle itself, so a change reaches the form at once and
        // does not wait for the sign-in button.
        form.RememberToggle.Changed.Add(form.OnRememberChanged);
        Button forgot = AccountControls.Link(options, "Forgot", "Forgot password?", () => parts.UI.OpenWindow("forgot-password"), 80);
        forgot.Rect.SizeDelta = new Vector2(406, 80);
        // The link gives no direct access to its text, so the child is looked up by its name,
        // "Label". Renaming that child in the link builder would make this throw.
        forgot.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Alignment = TextAnchor.MiddleRight;
        AccountControls.Gap(column, 4);
        Button signIn = AccountControls.Primary(column, "Sign In", "SIGN IN", form.DoSignIn);
        AccountControls.OnSubmit(form.Owner, signIn);
        AccountControls.Secondary(column, "Create Account", "CREATE ACCOUNT", () => parts.UI.OpenWindow("sign-up"));
        // Makes the form reachable for code that holds the same parts.
        parts.SignIn = form;
    }

    /// <summary>
    /// Collects the data for a new account. The login name and the nickname are separate inputs,
    /// and the caption at the top tells the player which one others will see.
    /// </summary>
    private static void SignUpWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_SignUp form = parts.Window<vk_SignUp>(window, out UiRect column);
        AccountControls.Caption(column, "Sign Up Hint", "Your login name signs you in; your nick is what other players see.").Wrap = true;
        form.UserNameInput = AccountControls.Field(column, "Login Name", "Login name (letters and digits)");
        form.NickNameInput = AccountControls.Field(column, "Nick Name", "Nickname", maxLength: 24);
        form.EmailInput = AccountControls.Field(column, "Email", "E-mail address", InputContent.Standard);
        // The form gets the input and also the object that carries it, so the whole e-mail row can
        // be switched without touching the text.
        form.EmailRow = form.EmailInput.Owner;
        form.PasswordInput = AccountControls.Field(column, "Sign Up Password", "Password", InputContent.Password);
        form.RePasswordInput = AccountControls.Field(column, "Repeat Password", "Repeat the password", InputContent.Password);
        // The minimum comes from the account rules and is written into the text once, when the
        // window is built; with a minimum of 8 the line reads "At least 8 characters." A rule that
        // changes later does not update it.
        AccountControls.Caption(column, "Password Rule", $"At least {parts.Actions.Rules.MinPasswordLength} characters.");
        Button create = AccountControls.Primary(column, "Sign Up", "CREATE ACCOUNT", () => form.SignUp(), UiTheme.Positive);
        AccountControls.OnSubmit(form.Owner, create);
        AccountControls.Link(column, "Have Account", "I already have an account", () => parts.UI.OpenWindow("sign-in"));
        // Setup stays last because the inputs and the e-mail row have been assigned by then.
        form.Setup();
    }

    private static void RegisteredWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_SucceedRegisterWindow done = parts.Window<vk_SucceedRegisterWindow>(window, out UiRect column);
        Badge(column, "OK", UiTheme.Positive);
        // The text is empty here because the component holds the reference and supplies the
        // message once a registration has gone through.
        done.indicationText = AccountControls.Paragraph(column, "Registered Text", "", 200);
        AccountControls.Primary(column, "Go Sign In", "SIGN IN", () => parts.UI.OpenWindow("sign-in"));
    }

    /// <summary>
    /// Offers to send the verification mail again. The component holds both the resend button and
    /// the waiting note, so it can swap one for the other after a mail has gone out.
    /// </summary>
    private static void UnverifiedWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_NoVerifiedAccountWindow resend = parts.Window<vk_NoVerifiedAccountWindow>(window, out UiRect column);
        Badge(column, "@", UiTheme.AccentWarm);
        AccountControls.Paragraph(column, "Unverified Text", "This account's e-mail is not verified yet. Open the link in the mail we sent you, then sign in again.", 200, UiTheme.TextMuted);
        resend.emailInput = AccountControls.Field(column, "Resend Email", "E-mail address", InputContent.Standard);
        // The address field starts hidden; the component has its reference and can bring it up
        // when an address must be typed.
        resend.emailInput.Owner.SetActive(false);
        resend.reSendButton = AccountControls.Secondary(column, "Resend", "SEND THE MAIL AGAIN", resend.ResendEmail);
        // The same button is known to the component twice, as a control and as an object to
        // switch, so it has to be created before this line.
        resend.resentUI = resend.reSendButton.Owner;
        resend.waitResentUI = AccountControls.Caption(column, "Resend Wait", "Mail sent. You can ask again in a minute.").Owner;
        resend.waitResentUI.GetComponent<UiText>()!.Alignment = TextAnchor.MiddleCenter;
        AccountControls.Primary(column, "Back To Sign In", "SIGN IN", () => parts.UI.OpenWindow("sign-in"));
    }

    /// <summary>A round mark at the top of a message window.</summary>
    private static void Badge(UiRect column, string mark, Tessary.Engine.Rendering.Color color)
    {
        UiRect row = UiBuilder.Element(column, "Badge", new Vector2(0, 150));
        UiImage disc = UiBuilder.Panel(row, "Disc", color.WithAlpha(0.18f), 70, new Vector2(140, 140));
        // Three nested circles form the badge, each with a corner radius of half its size: the
        // disc is 140 with 70, the ring 140 - 12 = 128 with 64, and the core 140 - 28 = 112 with
        // 56. Changing an inset means changing the radius with it.
        disc.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        disc.RaycastTarget = false;
        UiImage ring = UiBuilder.Panel(disc.Rect, "Ring", color.WithAlpha(0.35f), 64);
        ring.Rect.Stretch(6, 6, 6, 6);
        ring.RaycastTarget = false;
        UiImage core = UiBuilder.Panel(disc.Rect, "Core", Tessary.Engine.UI.UiTheme.Surface, 56);
        core.Rect.Stretch(14, 14, 14, 14);
        core.RaycastTarget = false;
        // Longer marks get a smaller font to fit the core: "OK" has two characters and is drawn at
        // 44, "!" has one and is drawn at 64.
        UiText text = UiBuilder.Label(disc.Rect, "Mark", mark, mark.Length > 1 ? 44 : 64, color);
        text.Bold = true;
    }
}
