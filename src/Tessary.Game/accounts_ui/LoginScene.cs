using System.Numerics;
using Tessary;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The login scene, the game's first: a header, the account windows in the positions of the scene's data
/// file ("AccountScenes/Login"), the log line, the guest button, the loading overlay, the confirmation
/// dialogs, the message windows, the fade cover and the ban screen in front of all. Once it has faded in, the account system's start
/// sequence runs.
/// </summary>
public static partial class LoginScene
{
    public const string Name = "Login";

    /// <summary>Builds the scene into <paramref name="scene"/> and starts its fade in.</summary>
    public static vk_VarnelUI Build(Scene scene, IAccountActions actions, AccountSceneData? data = null, bool begin = true)
    {
        data ??= AccountSceneData.Load(Name);
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().BackgroundColor = UiTheme.Backdrop;
        CircuitBackground.Add(scene); // the animated lines, behind the canvas and its windows
        Canvas canvas = Canvas.Create(scene);
        Backdrop(canvas.Rect);

        vk_VarnelUI ui = canvas.Owner.AddComponent<vk_VarnelUI>();
        ui.allowPlayAsGuest = actions.Rules.AllowPlayAsGuest;
        ui.headerUI = Header(canvas.Rect);

        UiRect auth = UiBuilder.Element(canvas.Rect, "Account");
        auth.Stretch();
        ui.authUI = auth.Owner;
        UiRect area = UiBuilder.Element(auth, "Windows");
        area.Stretch();
        CanvasGroup group = area.Owner.AddComponent<CanvasGroup>();
        ui.PanelAnim = AccountClips.AddChange(area.Owner.AddComponent<Animator>(), group, area, data.ChangeLength);

        var parts = new Parts(ui, actions, area, scene);
        parts.Dialog = YesNoDialog(canvas.Rect);
        parts.InputDialog = InputDialog(canvas.Rect);
        foreach (AccountWindowData entry in data.Windows)
        {
            if (!Builders.TryGetValue(entry.Name, out Action<Parts, vk_VarnelUIBase.MenuWindow>? build))
                throw new InvalidDataException($"{AccountSceneData.Folder}{data.Scene}: no window is made for \"{entry.Name}\".");
            var window = new vk_VarnelUIBase.MenuWindow { Name = entry.Name, DisplayName = entry.DisplayName, HeaderToShow = entry.Header };
            if (entry.Back is string back)
                window.onBack.Add(() => ui.OpenWindow(back));
            build(parts, window);
            AddNavigation(window.Window);
            ui.windows.Add(window);
        }

        ui.logText = LogLine(canvas.Rect); // outside the sign-in area: a start that fails still says why
        ui.GuestButton = GuestButton(auth, actions);
        ui.loadingUI = Spinner(auth);
        ui.noInternetWindow = MessageWindow(canvas.Rect, "No Internet", "NO CONNECTION", "The account server can't be reached. Check your connection, then try again.", actions.Begin);
        ui.outdateWindow = MessageWindow(canvas.Rect, "Outdated", "UPDATE NEEDED", "This version of the game is out of date. Install the new version to sign in.", null);
        LoadingOverlay(canvas.Rect, data.HideLength);
        ui.FadeAlpha = FadeCover(canvas.Rect);
        BanScreen(canvas.Rect); // last, so it is in front of the fade cover too
        ui.HideAtStart();
        parts.Wire();
        if (begin)
            ui.Init(actions.Begin);
        return ui;
    }

    /// <summary>The game's login scene: the windows over the account client library and its sign-in controller, which starts the scene.</summary>
    public static vk_VarnelUI BuildWithAccounts(Scene scene)
    {
        vk_VarnelUI ui = Build(scene, new LoginZentAccounts(), begin: false);
        scene.CreateEmpty("Login").AddComponent<vk_LoginZent>();
        return ui;
    }

    // Two soft colour glows behind everything, so the screen is not a flat fill.
    internal static void Backdrop(UiRect canvas)
    {
        UiImage cool = UiBuilder.Panel(canvas, "Glow Cool", UiTheme.Accent.WithAlpha(0.10f), 700, new Vector2(1400, 1400));
        cool.Rect.Place(new Vector2(0, 1), new Vector2(-260, 260), new Vector2(1400, 1400));
        cool.RaycastTarget = false;
        UiImage warm = UiBuilder.Panel(canvas, "Glow Warm", UiTheme.Accent.WithAlpha(0.05f), 600, new Vector2(1200, 1200));
        warm.Rect.Place(new Vector2(1, 0), new Vector2(300, -240), new Vector2(1200, 1200));
        warm.RaycastTarget = false;
    }

    /// <summary>
    /// Tab, the arrows and a gamepad move through a window's controls in their order; left and right follow
    /// the layout. Space presses the selected button, as the pad's face buttons do (a field takes it as text).
    /// </summary>
    internal static void AddNavigation(SceneObject? window)
    {
        if (window is null)
            return;
        vk_AxisUINavigation navigation = window.AddComponent<vk_AxisUINavigation>();
        navigation.selectableType = SelectableType.Mixed;
        navigation.submitButtons.Add(Tessary.Engine.Input.Key.Space);
        navigation.FetchSelectablesOnChildrens();
    }

    private static readonly Dictionary<string, Action<Parts, vk_VarnelUIBase.MenuWindow>> Builders = new(StringComparer.Ordinal)
    {
        ["sign-in"] = SignInWindow,
        ["sign-up"] = SignUpWindow,
        ["unverified"] = UnverifiedWindow,
        ["password-changed"] = PasswordChangedWindow,
        ["summary"] = SummaryWindow,
        ["change-password"] = ChangePasswordWindow,
        ["forgot-password"] = ForgotPasswordWindow,
        ["reset-by-key"] = ResetByKeyWindow,
        ["nick-input"] = NickWindow,
        ["lock-out"] = LockOutWindow,
        ["registered"] = RegisteredWindow,
        ["profile"] = ProfileWindow,
        ["ranking"] = RankingWindow,
        ["delete-account"] = DeleteWindow,
        ["support"] = SupportWindow,
        ["tickets"] = TicketsWindow,
        ["server"] = ServerWindow,
        ["diagnostic"] = DiagnosticWindow,
    };

    /// <summary>What the window makers share while the scene is built.</summary>
    private sealed class Parts(vk_VarnelUI ui, IAccountActions actions, UiRect area, Scene scene)
    {
        public vk_VarnelUI UI { get; } = ui;

        public IAccountActions Actions { get; } = actions;

        public UiRect Area { get; } = area;

        public Scene Scene { get; } = scene;

        public vk_ConfirmationWindow? Dialog { get; set; }

        public vk_ConfirmationWindowWithInput? InputDialog { get; set; }

        public vk_SignIn? SignIn { get; set; }

        public vk_SuccedLoginWindow? Summary { get; set; }

        public vk_ResetPassword? Reset { get; set; }

        public T Window<T>(vk_VarnelUIBase.MenuWindow window, out UiRect column)
            where T : AccountWindow, new()
        {
            column = AccountControls.Window(Area, window.Name, out SceneObject root);
            window.Window = root;
            T component = root.AddComponent<T>();
            component.Actions = Actions;
            return component;
        }

        public UiRect Plain(vk_VarnelUIBase.MenuWindow window)
        {
            UiRect column = AccountControls.Window(Area, window.Name, out SceneObject root);
            window.Window = root;
            return column;
        }

        public void Wire()
        {
            if (SignIn is not null)
            {
                SignIn.succedWindow = Summary;
                SignIn.Prefill();
            }
        }
    }
}
