/*
 * Assembles a button from layers under one root and hands the glow and overlay to the MenuButton,
 * which fades them on hover. The glow flag picks the button type as well as the halo. The
 * decorative images opt out of raycasts, leaving the root's clear image to take the pointer.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Builds menu buttons: a soft glow behind, the face, a lighter hover overlay and a bold label.</summary>
public static class MenuButtonLook
{
    public static MenuButton Create(UiRect parent, string name, string label, Color face, Vector2 size, bool glow = true)
    {
        UiRect root = UiBuilder.Element(parent, name, size);
        UiImage hit = root.Owner.AddComponent<UiImage>();
        hit.Color = Color.Clear;

        MenuButton button = glow ? root.Owner.AddComponent<MenuButton>() : root.Owner.AddComponent<MenuButtonNoGlow>();
        if (glow)
        {
            UiImage halo = UiBuilder.Panel(root, "Glow", face.WithAlpha(0), UiTheme.Corner + 18);
            halo.Rect.Stretch(-18, -18, -18, -18);
            halo.RaycastTarget = false;
            button.onHoverGlow = halo;
        }

        UiImage body = UiBuilder.Panel(root, "Face", face);
        body.Rect.Stretch();
        body.RaycastTarget = false;
        body.OutlineColor = Lighter(face, 0.25f);
        body.OutlineWidth = 3;
        // Starts at alpha 0 because hovering fades this image to 1.
        UiImage overlay = UiBuilder.Panel(root, "Overlay", Lighter(face, 0.18f).WithAlpha(0));
        overlay.Rect.Stretch();
        overlay.RaycastTarget = false;
        button.onHoverOverlay = overlay;

        UiText text = UiBuilder.Label(root, "Label", label, UiTheme.BodySize);
        text.Bold = true;
        return button;
    }

    /// <summary>
    /// Depends on the child name "Label" given in Create; a button without that child throws here.
    /// </summary>
    public static UiText LabelOf(MenuButton button) => button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;

    /// <summary>
    /// Moves each colour channel the given share of the way to 1 and keeps alpha: 0.2 by 0.25 gives
    /// 0.2 + 0.8 × 0.25 = 0.4.
    /// </summary>
    private static Color Lighter(Color c, float by) => new(c.R + ((1 - c.R) * by), c.G + ((1 - c.G) * by), c.B + ((1 - c.B) * by), c.A);
}
