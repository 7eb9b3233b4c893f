using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The parts the account windows are made of, in the game's dark look: a card whose column lays out its
/// rows from the top, captions, fields, buttons, links and figure tiles. Every control is named.
/// </summary>
public static class AccountControls
{
    public const float CardWidth = 940;
    public const float CardTop = -330;
    public const float FieldHeight = 112;
    public const float ButtonHeight = 124;

    /// <summary>A window: a full-area object (hidden until opened) holding a card; returns the card's column.</summary>
    public static UiRect Window(UiRect area, string name, out SceneObject window)
    {
        UiRect root = UiBuilder.Element(area, name);
        root.Stretch();
        window = root.Owner;
        UiImage shadow = UiBuilder.Panel(root, "Shadow", new Color(0, 0, 0, 0.4f), 52);
        shadow.RaycastTarget = false;
        UiImage card = UiBuilder.Panel(root, "Card", UiTheme.Surface, 44);
        card.OutlineColor = UiTheme.Outline;
        card.OutlineWidth = 3;
        card.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, CardTop), new Vector2(CardWidth, 400), new Vector2(0.5f, 1));
        VerticalLayout layout = card.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(64, 64, 64, 72);
        layout.Spacing = 26;
        layout.FitContent = true;
        root.Owner.AddComponent<CardShadow>().Set(card.Rect, shadow.Rect);
        window.SetActive(false);
        return card.Rect;
    }

    public static UiText Caption(UiRect column, string name, string text, float size = UiTheme.SmallSize)
    {
        UiText label = UiBuilder.Label(column, name, text, size, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        label.Rect.SizeDelta = new Vector2(0, size * 1.5f);
        return label;
    }

    public static UiText Paragraph(UiRect column, string name, string text, float height, Color? color = null, float size = UiTheme.BodySize)
    {
        UiText label = UiBuilder.Label(column, name, text, size, color ?? UiTheme.Text);
        label.Wrap = true;
        label.Rect.SizeDelta = new Vector2(0, height);
        return label;
    }

    public static TextInput Field(UiRect column, string name, string placeholder, InputContent content = InputContent.Standard, int maxLength = 0)
    {
        TextInput input = UiBuilder.Input(column, name, placeholder, content, maxLength);
        input.Rect.SizeDelta = new Vector2(0, FieldHeight);
        if (content == InputContent.Password)
            AddShowSwitch(input);
        return input;
    }

    public static Button Primary(UiRect column, string name, string text, Action onClick, Color? color = null)
    {
        Button button = UiBuilder.Button(column, name, text, color ?? UiTheme.Accent, new Vector2(0, ButtonHeight));
        button.Click.Add(onClick);
        return button;
    }

    public static Button Secondary(UiRect column, string name, string text, Action onClick) =>
        Primary(column, name, text, onClick, UiTheme.SurfaceRaised);

    /// <summary>A button drawn as accent text only (secondary paths: "Forgot password?").</summary>
    public static Button Link(UiRect parent, string name, string text, Action onClick, float height = 72)
    {
        Button button = UiBuilder.Button(parent, name, text, Color.Clear, new Vector2(0, height));
        UiText label = button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;
        label.Color = UiTheme.Accent;
        label.FontSize = UiTheme.SmallSize + 2;
        button.Click.Add(onClick);
        return button;
    }

    public static UiRect Row(UiRect column, string name, float height, float spacing = 24)
    {
        UiRect row = UiBuilder.Element(column, name, new Vector2(0, height));
        HorizontalLayout layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = spacing;
        return row;
    }

    public static UiRect Gap(UiRect column, float height) => UiBuilder.Element(column, "Gap", new Vector2(0, height));

    /// <summary>A figure tile (caption above, value below); returns the value's label.</summary>
    public static UiText Stat(UiRect row, string name, string caption, float width)
    {
        UiImage tile = UiBuilder.Panel(row, name, UiTheme.SurfaceRaised, 24, new Vector2(width, 0));
        tile.RaycastTarget = false;
        UiText top = UiBuilder.Label(tile.Rect, "Caption", caption.ToUpperInvariant(), 26, UiTheme.TextMuted);
        top.Rect.Stretch(0, 90, 0, 24);
        UiText value = UiBuilder.Label(tile.Rect, "Value", "0", 46);
        value.Bold = true;
        value.Rect.Stretch(0, 22, 0, 64);
        return value;
    }

    /// <summary>A square button at a header's left edge with an arrow pointing back.</summary>
    public static Button BackButton(UiRect header, string name, float fromTop)
    {
        Button back = UiBuilder.Button(header, name, "", UiTheme.SurfaceRaised, new Vector2(110, 110));
        back.Rect.Place(new Vector2(0, 1), new Vector2(48, fromTop), new Vector2(110, 110), new Vector2(0, 0.5f));
        Arrow(back, -1);
        return back;
    }

    /// <summary>An arrow drawn on a button, pointing left (-1) or right (1).</summary>
    public static void Arrow(Button button, int direction)
    {
        UiChevron arrow = UiBuilder.Element(button.Rect, "Arrow").Owner.AddComponent<UiChevron>();
        arrow.Direction = new Vector2(direction, 0);
        arrow.Thickness = 7;
        arrow.Color = UiTheme.Text;
        arrow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(direction * 4, 0), new Vector2(26, 46));
    }

    public static void OnSubmit(SceneObject window, Button button) => window.AddComponent<vk_SubmitButton>().button = button;

    // A "SHOW" / "HIDE" switch at the field's right end.
    private static void AddShowSwitch(TextInput input)
    {
        Button toggle = UiBuilder.Button(input.Rect, input.Owner.Name + " Show", "SHOW", Color.Clear, new Vector2(150, FieldHeight));
        toggle.Rect.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(150, FieldHeight - 16), new Vector2(1, 0.5f));
        UiText label = toggle.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;
        label.Color = UiTheme.TextMuted;
        label.FontSize = 28;
        vk_PasswordField field = input.Owner.AddComponent<vk_PasswordField>();
        field.input = input;
        field.switchLabel = label;
        toggle.Click.Add(field.Switch);
        input.TextComponent!.Rect.Stretch(30, 0, 170, 0);
        input.Placeholder!.Rect.Stretch(30, 0, 170, 0);
    }
}
