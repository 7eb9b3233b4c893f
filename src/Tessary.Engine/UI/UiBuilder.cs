/*
 * Builds each control as a small tree of scene objects. Element makes a node with a rectangle,
 * Panel and Label add an image or a text to such a node, and the larger builders stack these, add
 * the control component to the root and hand it the children it drives. That wiring is all that
 * ties a control to its parts: the child names are not used for it here. Values that depend on the
 * wiring or on a range are set after it.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// Makes the standard controls in the <see cref="UiTheme"/> look, under a parent element. Each returns its
/// component; place it with its <see cref="UiRect"/> (<c>Place</c>, <c>Stretch</c>) or let a layout group
/// do it. A control's label is a child named "Label".
/// </summary>
public static class UiBuilder
{
    /// <summary>
    /// Without a size the element is 100 by 100, which matters to callers that later stretch it:
    /// they must also reset SizeDelta or call Stretch.
    /// </summary>
    public static UiRect Element(UiRect parent, string name, Vector2? size = null)
    {
        SceneObject node = parent.Scene.CreateEmpty(name, parent.Transform);
        UiRect rect = node.AddComponent<UiRect>();
        rect.SizeDelta = size ?? new Vector2(100, 100);
        return rect;
    }

    public static UiImage Panel(UiRect parent, string name, Color color, float corner = UiTheme.Corner, Vector2? size = null)
    {
        UiImage image = Element(parent, name, size).Owner.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    public static UiText Label(UiRect parent, string name, string text, float size = UiTheme.BodySize, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        UiText label = Element(parent, name).Owner.AddComponent<UiText>();
        // Fills the parent, so a label takes its size from there; callers that need margins call
        // Stretch again with insets.
        label.Rect.Stretch();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? UiTheme.Text;
        label.Alignment = anchor;
        return label;
    }

    public static Button Button(UiRect parent, string name, string text, Color? color = null, Vector2? size = null)
    {
        UiImage back = Panel(parent, name, color ?? UiTheme.Accent, size: size ?? new Vector2(420, UiTheme.ControlHeight));
        Button button = back.Owner.AddComponent<Button>();
        button.TargetGraphic = back;
        UiText label = Label(back.Rect, "Label", text);
        label.Bold = true;
        return button;
    }

    public static CheckToggle Toggle(UiRect parent, string name, string text, bool isOn = false)
    {
        UiRect row = Element(parent, name, new Vector2(520, UiTheme.ControlHeight * 0.7f));
        UiImage hit = row.Owner.AddComponent<UiImage>();
        // An invisible image over the whole row, so that the pointer can hit the label and the gap
        // as well as the box.
        hit.Color = Color.Clear;
        UiImage box = Panel(row, "Box", UiTheme.Field, 14, new Vector2(64, 64));
        box.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        box.OutlineColor = UiTheme.Outline;
        box.OutlineWidth = 3;
        UiImage check = Panel(box.Rect, "Check", UiTheme.Accent, 8, new Vector2(38, 38));
        check.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38, 38));
        UiText label = Label(row, "Label", text, anchor: TextAnchor.MiddleLeft);
        label.Rect.Stretch(left: 88);
        CheckToggle toggle = row.Owner.AddComponent<CheckToggle>();
        // The state tints the visible box; the image on the toggle's own object is the clear one,
        // where a tint would not show.
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnSilently(isOn);
        return toggle;
    }

    /// <summary>A bar with a fill and a round handle; without interaction it is a progress bar.</summary>
    public static Slider Slider(UiRect parent, string name, float min, float max, float value, bool interactive = true)
    {
        UiImage track = Panel(parent, name, UiTheme.Field, 14, new Vector2(600, 28));
        track.OutlineColor = UiTheme.Outline;
        track.OutlineWidth = 2;
        UiImage fill = Panel(track.Rect, "Fill", interactive ? UiTheme.Accent : UiTheme.Positive, 14);
        fill.RaycastTarget = false;
        // Removes the default 100 by 100, so that the anchors the slider sets are the only thing
        // that sizes the fill.
        fill.Rect.SizeDelta = Vector2.Zero;
        Slider slider = track.Owner.AddComponent<Slider>();
        // Tints the fill rather than the track, which is the image on the slider's own object.
        slider.TargetGraphic = fill;
        slider.FillRect = fill.Rect;
        if (interactive)
        {
            // Twice the track's height of 28, so it stands out 14 above and below; a corner of
            // half its size makes it round. A progress bar has none, and the slider skips a null
            // handle.
            UiImage handle = Panel(track.Rect, "Handle", UiTheme.Text, 28, new Vector2(56, 56));
            slider.HandleRect = handle.Rect;
        }

        slider.Min = min;
        slider.Max = max;
        slider.Interactable = interactive;
        // A progress bar is permanently in the disabled state, so the usual dimming would grey its
        // fill.
        slider.DisabledTint = Color.White;
        // Must follow Min, Max and the two rectangles: the value is clamped to the range and
        // written to their anchors. With 0 to 200, a value of 50 puts the fill's right anchor at
        // 0.25; under the default range of 0 to 1 it would be cut to 1. Changed is not raised.
        slider.SetValueSilently(value);
        return slider;
    }

    public static Dropdown Dropdown(UiRect parent, string name, IEnumerable<string> options)
    {
        UiImage back = Panel(parent, name, UiTheme.SurfaceRaised, size: new Vector2(600, UiTheme.ControlHeight * 0.85f));
        back.OutlineColor = UiTheme.Outline;
        back.OutlineWidth = 3;
        UiText caption = Label(back.Rect, "Label", "", anchor: TextAnchor.MiddleLeft);
        caption.Rect.Stretch(left: 32, right: 90);
        UiChevron arrow = Element(back.Rect, "Arrow").Owner.AddComponent<UiChevron>();
        arrow.Color = UiTheme.TextMuted;
        arrow.Thickness = 5;
        // Takes up 40 to 74 units from the right edge, inside the 90 that the caption leaves free.
        arrow.Rect.Place(new Vector2(1, 0.5f), new Vector2(-40, -2), new Vector2(34, 18), new Vector2(1, 0.5f));
        Dropdown dropdown = back.Owner.AddComponent<Dropdown>();
        dropdown.TargetGraphic = back;
        dropdown.Caption = caption;
        dropdown.ListColor = UiTheme.Surface;
        dropdown.ItemColor = UiTheme.SurfaceRaised;
        dropdown.ChosenColor = UiTheme.Accent;
        dropdown.TextColor = UiTheme.Text;
        dropdown.AddOptions(options);
        return dropdown;
    }

    public static TextInput Input(UiRect parent, string name, string placeholder, InputContent content = InputContent.Standard, int maxLength = 0)
    {
        UiImage back = Panel(parent, name, UiTheme.Field, 16, new Vector2(600, UiTheme.ControlHeight * 0.85f));
        back.OutlineColor = UiTheme.Outline;
        back.OutlineWidth = 3;
        UiText hint = Label(back.Rect, "Placeholder", placeholder, color: UiTheme.TextMuted, anchor: TextAnchor.MiddleLeft);
        hint.Rect.Stretch(left: 30, right: 30);
        UiText text = Label(back.Rect, "Text", "", anchor: TextAnchor.MiddleLeft);
        // The same insets as the placeholder, so typed text starts where the hint did.
        text.Rect.Stretch(left: 30, right: 30);
        // Must be a child of the text, not of the background: TextInput places it by an x measured
        // from the text's left edge, and under the background it would sit 30 units too far left.
        UiImage caret = Panel(text.Rect, "Caret", UiTheme.Accent, 0, new Vector2(4, UiTheme.BodySize * 1.1f));
        caret.RaycastTarget = false;
        // Hidden until the field has the focus; TextInput's Update then switches it on and off.
        caret.Enabled = false;
        TextInput input = back.Owner.AddComponent<TextInput>();
        input.TargetGraphic = back;
        input.TextComponent = text;
        input.Placeholder = hint;
        input.Caret = caret;
        input.Content = content;
        input.MaxLength = maxLength;
        return input;
    }

    /// <summary>A clipped viewport with a vertical content list (rows go under <see cref="ScrollView.Content"/>) and a scrollbar on the right.</summary>
    public static ScrollView ScrollList(UiRect parent, string name, float spacing = 16)
    {
        UiImage back = Panel(parent, name, UiTheme.Surface, size: new Vector2(600, 600));
        UiRect viewport = Element(back.Rect, "Viewport");
        viewport.Stretch(16, 16, 44, 16);
        viewport.Owner.AddComponent<RectClip>();
        UiRect content = Element(viewport, "Content");
        // Pinned to the viewport's top edge across its full width with the pivot at the top, so
        // the list grows downwards as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        VerticalLayout layout = content.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.FitContent = true;

        // A child of the background and not of the viewport, so it is neither clipped nor scrolled
        // with the rows.
        UiImage bar = Panel(back.Rect, "Scrollbar", UiTheme.Field, 8);
        bar.Rect.AnchorMin = new Vector2(1, 0);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(1, 0.5f);
        bar.Rect.AnchoredPosition = new Vector2(-12, 0);
        // The height is relative to the stretched anchors: a 600 high background gives a bar of
        // 568, with 16 free at each end.
        bar.Rect.SizeDelta = new Vector2(18, -32);
        UiImage handle = Panel(bar.Rect, "Handle", UiTheme.Outline, 8);
        Scrollbar scrollbar = bar.Owner.AddComponent<Scrollbar>();
        scrollbar.Vertical = true;
        scrollbar.HandleRect = handle.Rect;
        scrollbar.TargetGraphic = handle;
        scrollbar.SetValueSilently(1);

        ScrollView scroll = back.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.VerticalScrollbar = scrollbar;
        return scroll;
    }
}
