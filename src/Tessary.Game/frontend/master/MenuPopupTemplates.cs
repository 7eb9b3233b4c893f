/*
 * Builds three popups in code and registers each builder under its template name. A builder gets
 * its root object and column from Card, adds the popup component to that root, then stacks titles,
 * inputs and buttons in the column. The controls that the popup must read or change later are
 * stored in its fields, and clicks and edits are wired to its methods, so layout lives here and
 * behaviour in the popup classes. PopupLogin opens the sign-up popup through the Signup name.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The menus' own popup templates: "PopupLogin" and "PopupSignup" (the master server by hand) and
/// "PopupLoadingButton" (a wait with a way out, such as connecting to a game server).
/// </summary>
public static class MenuPopupTemplates
{
    /// <summary>
    /// Each name serves twice: as the key in Register and as the name of the root object that Card
    /// creates.
    /// </summary>
    public const string Login = "PopupLogin";
    public const string Signup = "PopupSignup";
    public const string LoadingButton = "PopupLoadingButton";

    private const float Width = 940;
    /// <summary>
    /// Width left between the 64 paddings that Card sets on both sides: 940 - 128 = 812. Change the
    /// padding and this figure together.
    /// </summary>
    private const float Inner = Width - 128;

    /// <summary>
    /// Hands over the builder methods themselves, so no scene object is created by registering.
    /// </summary>
    public static void Register(UiTemplates templates)
    {
        templates.Register(Login, LoginPopup);
        templates.Register(Signup, SignupPopup);
        templates.Register(LoadingButton, LoadingWithButton);
    }

    /// <summary>
    /// Returns the rect that rows are added to and gives out its owner as root, which the builders
    /// need for the popup component.
    /// </summary>
    private static UiRect Card(Scene scene, string name, out SceneObject root)
    {
        root = scene.CreateEmpty(name);
        UiRect rect = root.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 400));
        UiImage body = root.AddComponent<UiImage>();
        body.Color = UiTheme.Surface;
        body.CornerRadius = 40;
        body.OutlineColor = UiTheme.Outline;
        body.OutlineWidth = 3;
        VerticalLayout layout = root.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(64, 56, 64, 64);
        layout.Spacing = 20;
        layout.FitContent = true;
        return rect;
    }

    private static void Title(UiRect column, string text)
    {
        UiText title = UiBuilder.Label(column, "Title", text, UiTheme.TitleSize * 0.9f);
        title.Bold = true;
        title.Rect.SizeDelta = new Vector2(0, 90);
    }

    private static TextInput Field(UiRect column, string name, string placeholder, InputContent content = InputContent.Standard, int maxLength = 0)
    {
        TextInput input = UiBuilder.Input(column, name, placeholder, content, maxLength);
        input.Rect.SizeDelta = new Vector2(0, 104);
        return input;
    }

    /// <summary>
    /// Starts empty with its height already set; PopupLogin.SetError later writes the message and
    /// clears it again.
    /// </summary>
    private static UiText Error(UiRect column, string name)
    {
        UiText error = UiBuilder.Label(column, name, "", 28, UiTheme.Negative, TextAnchor.MiddleLeft);
        error.Rect.SizeDelta = new Vector2(0, 36);
        return error;
    }

    /// <summary>
    /// The spacing of 24 is also subtracted in Half, so the two numbers must stay equal.
    /// </summary>
    private static UiRect Buttons(UiRect column)
    {
        UiRect row = UiBuilder.Element(column, "Buttons", new Vector2(0, 116));
        row.Owner.AddComponent<HorizontalLayout>().Spacing = 24;
        return row;
    }

    /// <summary>
    /// Two of these and the gap fill the inner width exactly: (812 - 24) / 2 = 394, and 394 + 24 +
    /// 394 = 812.
    /// </summary>
    private static MenuButton Half(UiRect row, string name, string label, Color face) =>
        MenuButtonLook.Create(row, name, label, face, new Vector2((Inner - 24) / 2, 116));

    private static SceneObject LoginPopup(Scene scene)
    {
        UiRect column = Card(scene, Login, out SceneObject root);
        PopupLogin popup = root.AddComponent<PopupLogin>();
        Title(column, "LOG IN");
        popup.usernameInputField = Field(column, "Username", "User name", maxLength: 32);
        popup.usernameErrorText = Error(column, "Username Error");
        popup.passwordInputField = Field(column, "Password", "Password", InputContent.Password, 128);
        popup.passwordErrorText = Error(column, "Password Error");
        // These handlers are what lowers the error flags. A press only ever raises them and stops
        // while one is up, so without this wiring a single failed check would block every later
        // login.
        popup.usernameInputField.Changed.Add(_ => popup.OnUsernameEdited());
        popup.passwordInputField.Changed.Add(_ => popup.OnPasswordEdited());
        UiRect row = Buttons(column);
        MenuButton login = Half(row, "Log In", "LOG IN", UiTheme.Accent);
        // The click does not wait for the request, so its task is discarded; PopupLogin.IsSending
        // turns away presses made meanwhile.
        login.onClickEvent.Add(() => _ = popup.OnLoginButtonPressed());
        popup.loginButton = login;
        Half(row, "Sign Up", "SIGN UP", UiTheme.SurfaceRaised).onClickEvent.Add(popup.OnSignupButtonPressed);
        MenuButtonLook.Create(column, "Close", "CLOSE", UiTheme.SurfaceRaised, new Vector2(0, 100)).onClickEvent.Add(popup.Close);
        MenuSceneFrame.AddNavigation(root);
        return root;
    }

    private static SceneObject SignupPopup(Scene scene)
    {
        UiRect column = Card(scene, Signup, out SceneObject root);
        PopupSignup popup = root.AddComponent<PopupSignup>();
        Title(column, "SIGN UP");
        // Shares its limit of 254 with EmailAddress.IsValid, so the field and the check cannot
        // drift apart.
        popup.emailInputField = Field(column, "Email", "E-mail address", maxLength: EmailAddress.MaxLength);
        popup.usernameInputField = Field(column, "Username", "User name", maxLength: 32);
        popup.passwordInputField = Field(column, "Password", "Password", InputContent.Password, 128);
        popup.passwordRepeatInputField = Field(column, "Password Repeat", "Password again", InputContent.Password, 128);
        UiRect row = Buttons(column);
        MenuButton signup = Half(row, "Sign Up", "SIGN UP", UiTheme.Accent);
        signup.onClickEvent.Add(() => _ = popup.OnSignupButtonPressed());
        // Stored so that SetSending can disable the button while a request runs.
        popup.signupButton = signup;
        Half(row, "Close", "CLOSE", UiTheme.SurfaceRaised).onClickEvent.Add(popup.Close);
        MenuSceneFrame.AddNavigation(root);
        return root;
    }

    private static SceneObject LoadingWithButton(Scene scene)
    {
        UiRect column = Card(scene, LoadingButton, out SceneObject root);
        PopupLoadingButton popup = root.AddComponent<PopupLoadingButton>();
        UiRect spin = UiBuilder.Element(column, "Spinner", new Vector2(0, 120));
        PopupTemplates.Spinner(spin, root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        popup.text = UiBuilder.Label(column, "Text", "Loading...", UiTheme.BodySize);
        popup.text.Wrap = true;
        popup.text.Rect.SizeDelta = new Vector2(0, 110);
        // No click action is attached here; the popup receives the button and its label instead.
        popup.button = MenuButtonLook.Create(column, "Button", "CANCEL", UiTheme.SurfaceRaised, new Vector2(0, 110));
        popup.buttonText = MenuButtonLook.LabelOf(popup.button);
        return root;
    }
}
