/*
 * Register stores a factory for each popup name, and a factory builds a fresh object tree when it
 * is called. The card factories follow one path: Card makes the root and the body panel, the popup
 * component goes on the root, and Message and At fill the body while the results are stored in the
 * popup's fields. Those fields are how a popup's controls are reached later, since no click
 * handler is attached here. TurnStart skips Card and lays out its own strip. Spinner is public, so
 * a wait ring can also be put under another parent.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The popup templates, built in code and registered by name: "PopupOneButton", "PopupTwoButtons",
/// "PopupGameMode", "PopupWaitingForPlayers", "PopupLoading", "PopupPassword" and "PopupTurnStart".
/// Each is a card centred on the canvas (the turn banner a strip across it).
/// </summary>
public static class PopupTemplates
{
    private static readonly Vector2 ButtonSize = new(360, 120);

    /// <summary>
    /// The names are lookup keys, so a renamed one must change wherever it is asked for.
    /// "PopupTwoButtons" and "PopupGameMode" share one builder and one component type, and differ
    /// only in root name and question.
    /// </summary>
    public static void Register(UiTemplates templates)
    {
        templates.Register("PopupOneButton", scene => OneButton(scene));
        templates.Register("PopupTwoButtons", scene => TwoButtons(scene, "PopupTwoButtons", "Are you sure?"));
        templates.Register("PopupGameMode", scene => TwoButtons(scene, "PopupGameMode", "Choose a game mode"));
        templates.Register("PopupWaitingForPlayers", WaitingForPlayers);
        templates.Register("PopupLoading", Loading);
        templates.Register("PopupPassword", Password);
        templates.Register("PopupTurnStart", TurnStart);
    }

    /// <summary>
    /// Returns the body rect, which is the parent for content, and hands back the root separately
    /// because the popup component belongs there. The shadow is made before the body so that it
    /// lies behind it.
    /// </summary>
    private static UiRect Card(Scene scene, string name, Vector2 size, out SceneObject root)
    {
        root = scene.CreateEmpty(name);
        UiRect rect = root.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiImage shadow = UiBuilder.Panel(rect, "Shadow", new Color(0, 0, 0, 0.45f), 48);
        // Stretch takes left, bottom, right, top, and negative insets grow past the card: 14 at
        // the sides, 26 below and 6 above, so the shadow seems to fall downwards.
        shadow.Rect.Stretch(-14, -26, -14, -6);
        shadow.RaycastTarget = false;
        UiImage body = UiBuilder.Panel(rect, "Body", UiTheme.Surface, 40);
        body.Rect.Stretch();
        body.OutlineColor = UiTheme.Outline;
        body.OutlineWidth = 3;
        // The width follows the card: 22% of 900 is a stripe 198 wide.
        UiImage stripe = UiBuilder.Panel(body.Rect, "Accent", UiTheme.Accent, 4);
        // Inside the card, clear of the border and its rounded corners.
        stripe.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(size.X * 0.22f, 8), new Vector2(0.5f, 1));
        stripe.RaycastTarget = false;
        return body.Rect;
    }

    /// <summary>
    /// The two insets are distances from the body's top and bottom edges. On the 560 high alert, 60
    /// and 210 leave 290 for wrapped text.
    /// </summary>
    private static UiText Message(UiRect body, string text, float top, float bottom)
    {
        UiText message = UiBuilder.Label(body, "Text", text, UiTheme.BodySize);
        message.Rect.Stretch(56, bottom, 56, top);
        message.Wrap = true;
        return message;
    }

    /// <summary>
    /// The button's bottom edge sits 56 above the body's, so with a height of 120 it reaches up to
    /// 176. Content above it needs a bottom inset larger than that; the messages over buttons use
    /// 210 or 230.
    /// </summary>
    private static MenuButton At(UiRect body, string name, string label, Color face, float x)
    {
        MenuButton button = MenuButtonLook.Create(body, name, label, face, ButtonSize);
        button.Rect.Place(new Vector2(0.5f, 0), new Vector2(x, 56), ButtonSize, new Vector2(0.5f, 0));
        return button;
    }

    private static SceneObject OneButton(Scene scene)
    {
        UiRect body = Card(scene, "PopupOneButton", new Vector2(900, 560), out SceneObject root);
        PopupOneButton popup = root.AddComponent<PopupOneButton>();
        // Left blank because the alert has no standard wording; the text is set through this
        // field.
        popup.text = Message(body, "", 60, 210);
        popup.button = At(body, "Button", "OK", UiTheme.Accent, 0);
        popup.buttonText = MenuButtonLook.LabelOf(popup.button);
        return root;
    }

    private static SceneObject TwoButtons(Scene scene, string name, string question)
    {
        UiRect body = Card(scene, name, new Vector2(940, 600), out SceneObject root);
        PopupTwoButtons popup = root.AddComponent<PopupTwoButtons>();
        popup.text = Message(body, question, 90, 210);
        // Centres at -200 and 200 with a width of 360 span -380 to -20 and 20 to 380, which leaves
        // a gap of 40 between the buttons.
        popup.button = At(body, "Button", "YES", UiTheme.Accent, -200);
        popup.buttonText = MenuButtonLook.LabelOf(popup.button);
        popup.button2 = At(body, "Button2", "NO", UiTheme.SurfaceRaised, 200);
        popup.button2Text = MenuButtonLook.LabelOf(popup.button2);
        Button close = UiBuilder.Button(body, "Close", "X", UiTheme.SurfaceRaised, new Vector2(84, 84));
        // Anchor and pivot are both the top right corner, so the offset of -28 is the margin from
        // both edges.
        close.Rect.Place(new Vector2(1, 1), new Vector2(-28, -28), new Vector2(84, 84), new Vector2(1, 1));
        popup.closeButton = close;
        return root;
    }

    private static SceneObject WaitingForPlayers(Scene scene)
    {
        UiRect body = Card(scene, "PopupWaitingForPlayers", new Vector2(940, 760), out SceneObject root);
        PopupWaitingForPlayers popup = root.AddComponent<PopupWaitingForPlayers>();
        UiText title = UiBuilder.Label(body, "Title", "Waiting for players", UiTheme.TitleSize * 0.85f);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(860, 90), new Vector2(0.5f, 1));
        title.Bold = true;
        // A starting text only; SetPlayerCount replaces it when a join event arrives.
        UiText count = UiBuilder.Label(body, "PlayerCount", "1/8", 120, UiTheme.AccentWarm);
        count.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(600, 160));
        count.Bold = true;
        popup.playerCountText = count;
        // The count's box ends 400 below the top of the 760 high card, so the message starts at
        // 420. The bottom inset of 230 leaves it 110 high, clear of the buttons.
        popup.text = Message(body, "The match starts when everyone is ready.", 420, 230);
        popup.text.FontSize = UiTheme.SmallSize;
        popup.text.Color = UiTheme.TextMuted;
        popup.button = At(body, "Button", "START", UiTheme.Positive, -200);
        popup.buttonText = MenuButtonLook.LabelOf(popup.button);
        popup.button2 = At(body, "Button2", "LEAVE", UiTheme.Negative, 200);
        popup.button2Text = MenuButtonLook.LabelOf(popup.button2);
        return root;
    }

    private static SceneObject Loading(Scene scene)
    {
        UiRect body = Card(scene, "PopupLoading", new Vector2(760, 420), out SceneObject root);
        PopupLoading popup = root.AddComponent<PopupLoading>();
        // The ring comes back without a position, so it is placed here: 60 from the top and 120
        // high, it ends at 180, above the message that starts at 200.
        UiRect ringBack = Spinner(body, root);
        ringBack.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(120, 120), new Vector2(0.5f, 1));
        popup.text = Message(body, "Loading...", 200, 50);
        return root;
    }

    /// <summary>The turning ring of a wait notice under <paramref name="parent"/>, spun by <paramref name="root"/>; place the returned rect.</summary>
    public static UiRect Spinner(UiRect parent, SceneObject root)
    {
        // A corner radius of half the side turns the square into a disc: 60 for 120 here, and 44
        // for 88 for the hole.
        UiImage ringBack = UiBuilder.Panel(parent, "RingBack", UiTheme.Field, 60, new Vector2(120, 120));
        UiImage ring = UiBuilder.Panel(ringBack.Rect, "Ring", UiTheme.Accent, 0);
        ring.Rect.Stretch();
        ring.Fill = ImageFill.Radial;
        ring.FillAmount = 0.3f;
        // Covers the middle of the fill and leaves a band 16 wide, (120 - 88) / 2. It is painted
        // in the card body's colour, so it looks like a hole only on a parent of that colour.
        UiImage hole = UiBuilder.Panel(ringBack.Rect, "Hole", UiTheme.Surface, 44, new Vector2(88, 88));
        hole.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
        root.AddComponent<LoadingSpin>().ring = ring;
        return ringBack.Rect;
    }

    private static SceneObject Password(Scene scene)
    {
        UiRect body = Card(scene, "PopupPassword", new Vector2(900, 560), out SceneObject root);
        PopupPassword popup = root.AddComponent<PopupPassword>();
        UiText title = UiBuilder.Label(body, "Title", "Room password", UiTheme.TitleSize * 0.8f);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(800, 90), new Vector2(0.5f, 1));
        title.Bold = true;
        popup.inputField = UiBuilder.Input(body, "Password", "Password", InputContent.Password, 32);
        // The field's centre is 20 above the middle of the 560 high card, so its lower edge is at
        // 250, well above the button's top at 176.
        popup.inputField.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(740, 100));
        popup.button = At(body, "Button", "JOIN", UiTheme.Accent, 0);
        return root;
    }

    private static SceneObject TurnStart(Scene scene)
    {
        SceneObject root = scene.CreateEmpty("PopupTurnStart");
        UiRect rect = root.AddComponent<UiRect>();
        // As wide as the 1080 reference canvas and centred 200 above its middle.
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1080, 300));
        root.AddComponent<PopupTurnStart>();
        UiImage strip = UiBuilder.Panel(rect, "Strip", new Color(0.06f, 0.07f, 0.11f), 0);
        strip.Rect.Stretch();
        strip.RaycastTarget = false;
        // The same y serves as anchor and pivot, so each line lies inside its edge of the strip: 1
        // hangs from the top, 0 stands on the bottom.
        foreach ((string name, float y) in new[] { ("Top", 1f), ("Bottom", 0f) })
        {
            UiImage line = UiBuilder.Panel(rect, name, UiTheme.AccentWarm, 0);
            line.Rect.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(1080, 6), new Vector2(0.5f, y));
            line.RaycastTarget = false;
        }

        UiText title = UiBuilder.Label(rect, "Title", "YOUR TURN", 110, UiTheme.AccentWarm);
        title.Bold = true;
        // The bottom inset of 60 lifts the title's centre by 30 and makes room for the hint.
        title.Rect.Stretch(0, 60, 0, 0);
        UiText hint = UiBuilder.Label(rect, "Hint", "Play a card or trade on the market", UiTheme.SmallSize, UiTheme.TextMuted);
        hint.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 50), new Vector2(0.5f, 0));
        return root;
    }
}
