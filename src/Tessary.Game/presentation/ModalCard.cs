using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The look of the match's modal panels: a full-screen backdrop (clear and passing the pointer until a
/// <see cref="ModalPanel"/> fades it in) holding a centred card with a shadow, a title, a warm accent on
/// its top edge and a close button in its corner.
/// </summary>
public static class ModalCard
{
    /// <summary>Builds the panel; returns the card's body, whose parent is the content that scales.</summary>
    public static UiRect Build(UiRect parent, string name, Vector2 size, string title, out UiImage backdrop, out Button close)
    {
        backdrop = UiBuilder.Panel(parent, name, new Color(0, 0, 0, 0), 0);
        backdrop.Rect.Stretch();
        UiRect content = UiBuilder.Element(backdrop.Rect, "Content", size);
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiImage shadow = UiBuilder.Panel(content, "Shadow", new Color(0, 0, 0, 0.45f), 48);
        shadow.Rect.Stretch(-14, -26, -14, -6);
        shadow.RaycastTarget = false;
        UiImage body = UiBuilder.Panel(content, "Body", UiTheme.Surface, 40);
        body.Rect.Stretch();
        body.OutlineColor = UiTheme.Outline;
        body.OutlineWidth = 3;
        UiImage stripe = UiBuilder.Panel(body.Rect, "Accent", UiTheme.AccentWarm, 4);
        stripe.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -3), new Vector2(size.X * 0.3f, 8), new Vector2(0.5f, 1));
        stripe.RaycastTarget = false;
        UiText heading = UiBuilder.Label(body.Rect, "Title", title, UiTheme.TitleSize, UiTheme.Text);
        heading.Owner.SetActive(title.Length > 0);
        heading.Bold = true;
        heading.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -45), new Vector2(size.X - 240, 90), new Vector2(0.5f, 1));
        close = UiBuilder.Button(body.Rect, "Close", "X", UiTheme.SurfaceRaised, new Vector2(84, 84));
        close.Rect.Place(new Vector2(1, 1), new Vector2(-28, -28), new Vector2(84, 84), new Vector2(1, 1));
        return body.Rect;
    }
}
