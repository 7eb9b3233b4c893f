/*
 * Turns a showcase name into the action that builds its scene; ShowcaseRole looks the action up
 * with Find and registers it with the world. Builders that hand back a canvas are wrapped in
 * Apply, which writes the fixture's texts into the objects it names. The card, seat, deck builder,
 * account, menu and admin scenes are built without the fixture. The popup scenes are made here:
 * Popup lays out a menu screen, and Open shows the popup over it once the scene starts.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The scenes of the showcase role: every control on one screen ("controls"), each popup over a menu
/// screen ("popup-one-button", ...), the game's widgets ("widgets"), the card views on a table ("cards") and the circuit backdrop ("circuit"). A fixture (JSON object) sets the
/// text of the elements it names.
/// </summary>
internal static class ShowcaseScenes
{
    /// <summary>
    /// The key is the showcase name and the value the template name. Popup and Open compare the
    /// same template names as literals, so a renamed template must change there too. "popup-login"
    /// and "popup-signup" are not in this table; ShowcaseMenus builds them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Popups = new Dictionary<string, string>
    {
        ["popup-one-button"] = "PopupOneButton",
        ["popup-two-buttons"] = "PopupTwoButtons",
        ["popup-game-mode"] = "PopupGameMode",
        ["popup-waiting"] = "PopupWaitingForPlayers",
        ["popup-loading"] = "PopupLoading",
        ["popup-password"] = "PopupPassword",
        ["popup-turn-start"] = "PopupTurnStart",
    };

    /// <summary>
    /// Find does not read this list, so a new scene with a name of its own must be added in both
    /// places.
    /// </summary>
    public static IEnumerable<string> Names => new[] { "controls", "widgets", ShowcaseCards.Name, ShowcaseSeats.Name, ShowcaseCircuit.Name, ShowcaseDeckBuilder.Name }.Concat(Popups.Keys).Concat(ShowcaseTrading.Names).Concat(ShowcaseMatchPanels.Names).Concat(ShowcaseAccounts.Windows.Keys).Concat(ShowcaseMenus.Names).Concat(ShowcaseAdmin.Names);

    /// <summary>
    /// Nothing is built until the returned action runs. The arms are tried from the top, so a fixed
    /// name wins over a group that also contains it, and an unknown name gives null.
    /// </summary>
    public static Action<Scene>? Find(string name, JObject? fixture) => name switch
    {
        "controls" => scene => Apply(ShowcaseControls.Build(scene), fixture),
        "widgets" => scene => Apply(ShowcaseWidgets.Build(scene), fixture),
        ShowcaseCards.Name => ShowcaseCards.Build,
        ShowcaseSeats.Name => ShowcaseSeats.Build,
        ShowcaseDeckBuilder.Name => ShowcaseDeckBuilder.Build,
        ShowcaseCircuit.Name => scene => Apply(ShowcaseCircuit.Build(scene), fixture),
        _ when Popups.TryGetValue(name, out string? template) => scene => Apply(Popup(scene, template), fixture),
        _ when ShowcaseTrading.Names.Contains(name) => scene =>
        {
            // A null canvas means there is nothing to write the fixture into.
            if (ShowcaseTrading.Build(scene, name) is { } canvas)
                Apply(canvas, fixture);
        },
        _ when ShowcaseMatchPanels.Names.Contains(name) => scene =>
        {
            if (ShowcaseMatchPanels.Build(scene, name) is { } canvas)
                Apply(canvas, fixture);
        },
        _ when ShowcaseAccounts.Windows.ContainsKey(name) => scene => ShowcaseAccounts.Build(scene, name),
        _ when ShowcaseMenus.Names.Contains(name) => scene => ShowcaseMenus.Build(scene, name),
        _ when ShowcaseAdmin.Names.Contains(name) => scene => ShowcaseAdmin.Build(scene, name),
        _ => null,
    };

    /// <summary>A menu screen with the popup open over it (dimmed, except the turn banner).</summary>
    private static Canvas Popup(Scene scene, string template)
    {
        Canvas canvas = ShowcaseControls.Backdrop(scene, "Menu");
        // Popups are opened by template name later, so the templates must be registered first.
        // This uses the current world, so the action has to run inside an entered one.
        PopupTemplates.Register(Tessary.Engine.Hosting.World.Current.Ui.Templates);
        UiRect menu = UiBuilder.Element(canvas.Rect, "Menu Buttons", new Vector2(720, 900));
        menu.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(720, 900));
        VerticalLayout layout = menu.Owner.AddComponent<VerticalLayout>();
        // Four buttons of 150 and three gaps of 36 take 708 of the menu's 900 height.
        layout.Spacing = 36;
        foreach (string label in new[] { "PLAY", "DECKS", "PROFILE", "SETTINGS" })
            MenuButtonLook.Create(menu, label, label, label == "PLAY" ? UiTheme.Accent : UiTheme.SurfaceRaised, new Vector2(720, 150));

        BaseScreen screen = canvas.Owner.AddComponent<BaseScreen>();
        screen.canvas = canvas;
        screen.panelCanvasGroup = BaseScreen.CreateDimPanel(canvas);
        bool dim = template != "PopupTurnStart";
        canvas.Owner.AddComponent<StartAction>().Action = () => Open(screen, template, dim);
        return canvas;
    }

    // Opened in the start step: the screen's scene-loaded notice stops every tween begun before it.
    private static void Open(BaseScreen screen, string template, bool dim)
    {
        switch (template)
        {
            case "PopupOneButton":
                // ShowAlert takes only the message, so the template name and the dim flag play no
                // part in this case.
                screen.ShowAlert("The room is full. Try another room or create your own.");
                break;
            case "PopupWaitingForPlayers":
                // Three blank players are enough, since they are there to be counted. The callback
                // fills in the popup as part of opening it.
                screen.OpenPopup<PopupWaitingForPlayers>(template, p => p.SetPlayerCount([new PlayerInfo(), new PlayerInfo(), new PlayerInfo()]), dim);
                break;
            case "PopupTwoButtons":
                screen.OpenPopup<PopupTwoButtons>(template, p => p.text!.Text = "Leave the match? Your opponent wins.", dim);
                break;
            default:
                // The remaining templates are opened as a plain Popup with no setup, so they show
                // their own texts.
                screen.OpenPopup<Popup>(template, null, dim);
                break;
        }
    }

    /// <summary>
    /// Each key is an object's name and each value its new text: {"Press": "GO"} on the controls
    /// scene changes the button's caption. Values that are not strings and names that are not found
    /// are skipped without a message.
    /// </summary>
    private static Canvas Apply(Canvas canvas, JObject? fixture)
    {
        if (fixture is null)
            return canvas;
        foreach ((string key, JToken? value) in fixture)
        {
            if (value?.Type != JTokenType.String || Named(canvas.Owner, key) is not { } target)
                continue;
            string text = value.Value<string>()!;
            // The input is tested first because its visible text is a label as well, and setting
            // only that label would not change the field's value.
            if (target.GetComponent<TextInput>() is { } input)
                input.SetTextSilently(text);
            else if (target.GetComponentInChildren<UiText>() is { } label)
                label.Text = text;
        }

        return canvas;
    }

    /// <summary>
    /// Searches depth first, a node before its children, with an exact, case-sensitive match. The
    /// first hit wins, so of the ten player labels called "Name" on the controls scene, a fixture
    /// can reach no further than the first row's.
    /// </summary>
    private static SceneObject? Named(SceneObject node, string name)
    {
        if (node.Name == name)
            return node;
        foreach (Transform child in node.Transform.Children)
        {
            if (Named(child.Owner, name) is { } found)
                return found;
        }

        return null;
    }
}
