/*
 * Assembles the administration scene from its data file and returns the window switcher that runs
 * it. Build makes the camera, the canvas and the header, then walks the file's windows: each name
 * is looked up in Builders, the maker found there fills an empty root, and the root is registered
 * with the switcher together with its tab. Build leaves the windows hidden and opens none; it
 * records the first one's name for the switcher. The switcher is the shared state, since the
 * header, the tabs, the log line and the dialogs are all hung on it.
 */
using System.Numerics;
using Tessary;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The administration scene that staff reach from the account summary: a header with the window's title,
/// the busy ring and the way out, a tab per window of the scene's data file ("AccountScenes/AdminPanel"),
/// the windows under the switcher, its log line and its two confirmation dialogs.
/// </summary>
public static partial class AdminPanelScene
{
    public const string Name = "AdminPanel";
    /// <summary>
    /// Width of the cards, the tab row and the log line; the inner width of the pages is derived
    /// from it.
    /// </summary>
    public const float CardWidth = 1000;

    /// <summary>The longest ban reason the account server keeps.</summary>
    public const int MaxReasonLength = 256;

    /// <summary>The window makers by window name; a window of the data file without one fails the build with the file named.</summary>
    private static readonly Dictionary<string, Action<UiRect, vk_AdminWindowManager>> Builders = new(StringComparer.Ordinal)
    {
        ["users"] = UsersWindow,
    };

    public static vk_AdminWindowManager Build(Scene scene, AccountSceneData? data = null)
    {
        // A caller can pass its own scene data; otherwise the scene's file is read.
        data ??= AccountSceneData.Load(Name);
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().BackgroundColor = UiTheme.Backdrop;
        CircuitBackground.Add(scene);
        Canvas canvas = Canvas.Create(scene);
        LoginScene.Backdrop(canvas.Rect);

        vk_AdminWindowManager switcher = canvas.Owner.AddComponent<vk_AdminWindowManager>();
        Header(canvas.Rect, switcher, data.NextScene);
        UiRect tabs = AccountControls.Row(canvas.Rect, "Tabs", 96, 20);
        tabs.Place(new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(CardWidth, 96), new Vector2(0.5f, 1));
        // With a single window the tab row is hidden, though its tab is still made and registered.
        tabs.Owner.SetActive(data.Windows.Count > 1);

        UiRect area = UiBuilder.Element(canvas.Rect, "Windows");
        area.Stretch(0, 0, 0, 0);
        CanvasGroup group = area.Owner.AddComponent<CanvasGroup>();
        switcher.PanelAnim = AccountClips.AddChange(area.Owner.AddComponent<Animator>(), group, area, data.ChangeLength);
        // Tabs share the row with gaps of 20: two windows give (1000 - 20) / 2 = 490 each, one
        // gives the full 1000.
        float tabWidth = (CardWidth - 20 * (data.Windows.Count - 1)) / Math.Max(1, data.Windows.Count);
        foreach (AccountWindowData entry in data.Windows)
        {
            // Names are compared by ordinal, so "Users" in the data file would not find "users"
            // and would end the build here.
            if (!Builders.TryGetValue(entry.Name, out Action<UiRect, vk_AdminWindowManager>? build))
                throw new InvalidDataException($"{AccountSceneData.Folder}{data.Scene}: no window is made for \"{entry.Name}\".");
            UiRect root = UiBuilder.Element(area, entry.Name);
            // Shown tabs push the window down by 110. A card then starts at 110 + 240 = 350 from
            // the top, below the tab row's end at 230 + 96 = 326.
            root.Stretch(0, 0, 0, data.Windows.Count > 1 ? 110 : 0);
            build(root, switcher);
            // Comes after the maker has run, because it gathers the controls the window has at
            // that moment.
            AddNavigation(root.Owner);
            root.Owner.SetActive(false);
            string name = entry.Name;
            Button tab = UiBuilder.Button(tabs, "Tab " + entry.DisplayName, entry.DisplayName.ToUpperInvariant(), UiTheme.SurfaceRaised, new Vector2(tabWidth, 0));
            tab.Click.Add(() => switcher.OpenWindow(name));
            switcher.windows.Add(new vk_AdminWindowManager.MenuWindow { Name = entry.Name, DisplayName = entry.DisplayName, Window = root.Owner, OpenButton = tab });
        }

        // The scene data must list at least one window, or this index throws.
        switcher.firstWindow = data.Windows[0].Name;
        switcher.logText = LogLine(canvas.Rect);
        switcher.confirmationWindow = LoginScene.YesNoDialog(canvas.Rect);
        switcher.confirmationWindowWithInput = LoginScene.InputDialog(canvas.Rect);
        // The dialog's text becomes the ban reason, so typing stops at the length the server
        // keeps. A dialog without an input field is left as it is.
        if (switcher.confirmationWindowWithInput.inputField is { } reason)
            reason.MaxLength = MaxReasonLength;
        return switcher;
    }

    /// <summary>Tab, the arrows and a gamepad move through a window's controls; rows made later join with <see cref="vk_AxisUINavigation.FetchSelectablesOnChildrens"/>.</summary>
    internal static void AddNavigation(SceneObject window)
    {
        vk_AxisUINavigation navigation = window.AddComponent<vk_AxisUINavigation>();
        navigation.selectableType = SelectableType.Mixed;
        // Collects the controls that exist now; a later addition needs another call.
        navigation.FetchSelectablesOnChildrens();
    }

    /// <summary>
    /// Makes a 220 high strip along the canvas's top edge and gives the switcher two of its parts,
    /// the title label, which starts empty, and the busy ring.
    /// </summary>
    private static void Header(UiRect canvas, vk_AdminWindowManager switcher, string nextScene)
    {
        UiRect content = UiBuilder.Element(canvas, "Header");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 220);
        UiText caption = UiBuilder.Label(content, "Panel Caption", "ADMIN PANEL", 30, UiTheme.AccentWarm);
        caption.Bold = true;
        caption.Rect.Stretch(160, 130, 160, 50);
        UiText title = UiBuilder.Label(content, "Window Title", "", 58, UiTheme.Text);
        title.Bold = true;
        title.Rect.Stretch(160, 30, 160, 100);
        switcher.TitleText = title;

        Button close = AccountControls.BackButton(content, "Close Panel", -120);
        // The target is chosen at the click: the data file's next scene if it names one, otherwise
        // the database's login level. If neither gives a name, the click does nothing.
        close.Click.Add(() =>
        {
            string scene = nextScene.Length > 0 ? nextScene : vk_LoginZentDataBase.Instance?.OnLoginLoadLevel ?? "";
            if (scene.Length > 0)
                vk_DataBaseUtils.LoadLevel(scene);
        });

        UiRect busy = UiBuilder.Element(content, "Busy", new Vector2(84, 84));
        // The ring is centred 120 below the top edge and ends 60 from the right edge.
        busy.Place(new Vector2(1, 1), new Vector2(-60, -120), new Vector2(84, 84), new Vector2(1, 0.5f));
        busy.Owner.AddComponent<LoadingSpin>().ring = LoginScene.Ring(busy, UiTheme.Backdrop);
        // Hidden until the switcher, which gets the object on the next line, has something to wait
        // for.
        busy.Owner.SetActive(false);
        switcher.LoadingUI = busy.Owner;
    }

    /// <summary>
    /// Makes the message line near the bottom edge. Anchor and pivot are at the bottom centre, so
    /// it covers the band from 40 to 150 units above the edge, and long messages wrap inside it.
    /// </summary>
    private static UiText LogLine(UiRect canvas)
    {
        UiText log = UiBuilder.Label(canvas, "Log", "", UiTheme.SmallSize + 2, UiTheme.AccentWarm);
        log.RichText = false; // the server's own texts reach this line as they came
        log.Wrap = true;
        log.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(CardWidth, 110), new Vector2(0.5f, 0));
        return log;
    }
}
