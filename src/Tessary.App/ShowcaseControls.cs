/*
 * Builds a screen of working sample controls, and supplies the plain backdrop that other showcase
 * scenes start from. Build calls Backdrop for the camera, canvas and header, then stacks its
 * controls in one column through the Section and Row helpers. The click and text handlers write
 * back into labels on the same screen, so a press or a typed name has a visible result.
 * ShowcaseRole's scripted run finds controls by their captions and object names ("PRESS ME",
 * "Nickname", "Status", "Echo"), so renaming one here means changing the script too.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>Every standard control on one screen, in the dark theme.</summary>
internal static class ShowcaseControls
{
    /// <summary>
    /// Also the base of the match panels and the popup scenes, so a change to the header shows
    /// there as well.
    /// </summary>
    public static Canvas Backdrop(Scene scene, string title)
    {
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().BackgroundColor = UiTheme.Backdrop;
        Canvas canvas = Canvas.Create(scene);
        UiImage header = UiBuilder.Panel(canvas.Rect, "Header", UiTheme.Surface, 0);
        // Both anchors sit on the canvas's top edge and span its width, so the zero in SizeDelta
        // means "as wide as the canvas" and 170 is the height. The pivot at the top makes the band
        // hang down from that edge.
        header.Rect.AnchorMin = new Vector2(0, 1);
        header.Rect.AnchorMax = new Vector2(1, 1);
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.SizeDelta = new Vector2(0, 170);
        header.RaycastTarget = false;
        UiImage line = UiBuilder.Panel(header.Rect, "Header Line", UiTheme.Accent, 0);
        line.Rect.AnchorMin = Vector2.Zero;
        line.Rect.AnchorMax = new Vector2(1, 0);
        line.Rect.Pivot = new Vector2(0.5f, 0);
        line.Rect.SizeDelta = new Vector2(0, 6);
        UiText name = UiBuilder.Label(header.Rect, "Title", title, UiTheme.TitleSize);
        name.Bold = true;
        return canvas;
    }

    public static Canvas Build(Scene scene)
    {
        Canvas canvas = Backdrop(scene, "Controls");
        UiRect column = UiBuilder.Element(canvas.Rect, "Column");
        column.AnchorMin = new Vector2(0, 1);
        column.AnchorMax = new Vector2(1, 1);
        column.Pivot = new Vector2(0.5f, 1);
        // 210 down leaves a 40 gap below the 170 header, and the width of -120 leaves a margin of
        // 60 on each side. The height starts at 0 because FitContent sizes the column from its
        // children.
        column.AnchoredPosition = new Vector2(0, -210);
        column.SizeDelta = new Vector2(-120, 0);
        VerticalLayout layout = column.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 34;
        layout.FitContent = true;

        UiText status = Section(column, "Status", "Press the button or type a name", UiTheme.TextMuted);
        UiRect buttons = Row(column, "Buttons");
        Button press = UiBuilder.Button(buttons, "Press", "PRESS ME", size: new Vector2(440, UiTheme.ControlHeight));
        Button off = UiBuilder.Button(buttons, "Disabled", "DISABLED", UiTheme.SurfaceRaised, new Vector2(440, UiTheme.ControlHeight));
        off.Interactable = false;
        int presses = 0;
        // The counter is captured by the handler and raised before it is printed, so the first
        // click shows "Pressed 1" and the script's two clicks end at "Pressed 2".
        press.Click.Add(() => status.Text = $"Pressed {++presses}");

        TextInput nameField = UiBuilder.Input(column, "Nickname", "Nickname", maxLength: 16);
        nameField.Rect.SizeDelta = new Vector2(0, 100);
        UiText echo = Section(column, "Echo", "Hello, stranger", UiTheme.Text);
        // An emptied field brings the starting greeting back. The scripted run waits for text
        // beginning "Hello, Zo", so the wording must keep that form.
        nameField.Changed.Add(t => echo.Text = t.Length == 0 ? "Hello, stranger" : $"Hello, {t}");
        TextInput password = UiBuilder.Input(column, "Password", "Password", InputContent.Password);
        password.Rect.SizeDelta = new Vector2(0, 100);
        password.SetTextSilently("hunter22");
        TextInput amount = UiBuilder.Input(column, "Amount", "Amount (USDC)", InputContent.DecimalNumber);
        amount.Rect.SizeDelta = new Vector2(0, 100);

        UiRect toggles = Row(column, "Toggles");
        UiBuilder.Toggle(toggles, "Music", "Music", isOn: true).Rect.SizeDelta = new Vector2(440, 80);
        UiBuilder.Toggle(toggles, "Vibration", "Vibration").Rect.SizeDelta = new Vector2(440, 80);

        Section(column, "Volume Label", "Volume", UiTheme.TextMuted).Alignment = TextAnchor.MiddleLeft;
        Slider volume = UiBuilder.Slider(column, "Volume", 0, 10, 7);
        volume.Rect.SizeDelta = new Vector2(0, 40);
        // The percentage is plain text, not read from the slider: 64 % here and 0.64 on the 0 to 1
        // bar below have to be changed together.
        Section(column, "Progress Label", "Loading deck  64 %", UiTheme.TextMuted).Alignment = TextAnchor.MiddleLeft;
        UiBuilder.Slider(column, "Progress", 0, 1, 0.64f, interactive: false).Rect.SizeDelta = new Vector2(0, 28);

        Dropdown currency = UiBuilder.Dropdown(column, "Currency", ["BTC  Bitcoin", "ETH  Ether", "SOL  Solana", "DOGE  Dogecoin"]);
        currency.Rect.SizeDelta = new Vector2(0, 100);

        UiText rich = Section(column, "Rich", "<b>Rich text:</b> price <color=#3ED684>+12.5 %</color>, risk <color=#FF5C62>high</color>, <size=30>small print</size>", UiTheme.Text);
        // The label's text carries markup, which needs this switch to act as formatting. Wrapping
        // and the height of 110 give the long sentence room for more than one line.
        rich.RichText = true;
        rich.Wrap = true;
        rich.Rect.SizeDelta = new Vector2(0, 110);

        ScrollView list = UiBuilder.ScrollList(column, "Players");
        list.Rect.SizeDelta = new Vector2(0, 420);
        string[] names = ["Alice", "Bjørn", "Chloé", "Dariusz", "Émile", "Fatima", "Goran", "Hana", "Ivo", "Józef"];
        // Ten rows of 96 need at least 960 in height against the list's 420, so there is something
        // to scroll.
        for (int i = 0; i < names.Length; i++)
        {
            UiImage row = UiBuilder.Panel(list.Content!, $"Player {i}", UiTheme.SurfaceRaised, 14, new Vector2(0, 96));
            UiText who = UiBuilder.Label(row.Rect, "Name", names[i], UiTheme.BodySize, anchor: TextAnchor.MiddleLeft);
            who.Rect.Stretch(left: 30);
            // Scores rise by 1,250 a row, from 3,750 for the first (3 * 1250) to 15,000 for the
            // tenth (12 * 1250). The digit grouping follows the current culture.
            UiText score = UiBuilder.Label(row.Rect, "Score", $"${(i + 3) * 1250:N0}", UiTheme.BodySize, UiTheme.AccentWarm, TextAnchor.MiddleRight);
            score.Rect.Stretch(right: 30);
        }

        return canvas;
    }

    private static UiText Section(UiRect parent, string name, string text, Color color)
    {
        UiText label = UiBuilder.Label(parent, name, text, UiTheme.BodySize, color);
        label.Rect.SizeDelta = new Vector2(0, 56);
        return label;
    }

    /// <summary>
    /// StretchAcross is off so that children keep their own height, such as the 80 high toggles in
    /// a row that is ControlHeight high.
    /// </summary>
    private static UiRect Row(UiRect parent, string name)
    {
        UiRect row = UiBuilder.Element(parent, name, new Vector2(0, UiTheme.ControlHeight));
        HorizontalLayout layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = 80;
        layout.StretchAcross = false;
        return row;
    }
}
