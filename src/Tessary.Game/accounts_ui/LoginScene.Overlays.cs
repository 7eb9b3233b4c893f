/*
 * Builds what surrounds or covers the account windows on the login screen: the header, the log
 * line, the guest button, the busy rings, the dialogs, the fade cover and the ban screen. A
 * builder creates its objects under the rect it is given and hands back the component or object
 * through which the caller fills, shows or hides them; LoadingOverlay returns nothing and leaves
 * its references in the loading component. DialogCard is the shared base of the confirmation
 * dialogs and the message window, and Ring draws the spinners. Dialogs, the loading content and
 * the ban screen end up inactive, while the fade cover starts visible.
 */
using System.Numerics;
using Tessary;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class LoginScene
{
    /// <summary>
    /// Pins a strip 300 units tall to the top edge: the anchors span the canvas from 0 to 1 across,
    /// so a width delta of 0 means full width. The component receives the game title, the window
    /// title and the back button, so all three can be driven from it later.
    /// </summary>
    private static vk_HeaderUI Header(UiRect canvas)
    {
        UiRect content = UiBuilder.Element(canvas, "Header");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 300);
        vk_HeaderUI header = content.Owner.AddComponent<vk_HeaderUI>();
        header.content = content.Owner;

        UiRect logo = UiBuilder.Element(content, "Game Title");
        logo.Stretch(0, 40, 0, 60);
        UiText name = UiBuilder.Label(logo, "Logo", "TESSARY", 120, UiTheme.Text);
        name.Bold = true;
        name.Rect.Stretch(0, 50, 0, 0);
        UiText tagline = UiBuilder.Label(logo, "Tagline", "TRADE  ·  PLAY  ·  WIN", 30, UiTheme.AccentWarm);
        tagline.Rect.Stretch(0, 0, 0, 150);
        header.gameTitle = logo.Owner;

        UiText title = UiBuilder.Label(content, "Window Title", "", 58, UiTheme.Text);
        title.Bold = true;
        title.Rect.Stretch(160, 40, 160, 120);
        header.title = title;

        Button back = AccountControls.BackButton(content, "Back", -150);
        // The button starts hidden, so it has to be activated through the header before the player
        // can press it.
        back.Owner.SetActive(false);
        header.backButton = back;
        return header;
    }

    private static UiText LogLine(UiRect parent)
    {
        UiText log = UiBuilder.Label(parent, "Log", "", UiTheme.SmallSize + 2, UiTheme.AccentWarm);
        log.RichText = true; // the system's own messages carry emphasis; user text never reaches this line
        log.Wrap = true;
        log.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(940, 170), new Vector2(0.5f, 0));
        return log;
    }

    /// <summary>
    /// The click goes straight to the account actions with no form in between. The caller gets the
    /// scene object, which is enough to show or hide the button as a whole.
    /// </summary>
    private static SceneObject GuestButton(UiRect auth, IAccountActions actions)
    {
        Button guest = UiBuilder.Button(auth, "Guest", "PLAY AS GUEST", UiTheme.SurfaceRaised, new Vector2(620, 120));
        guest.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(620, 120), new Vector2(0.5f, 0));
        guest.Click.Add(actions.PlayAsGuest);
        return guest.Owner;
    }

    // The small busy ring under the windows (a request the player may wait on while the window stays usable).
    private static SceneObject Spinner(UiRect auth)
    {
        UiRect root = UiBuilder.Element(auth, "Busy", new Vector2(96, 96));
        root.Place(new Vector2(0.5f, 0), new Vector2(0, 480), new Vector2(96, 96), new Vector2(0.5f, 0));
        root.Owner.AddComponent<LoadingSpin>().ring = Ring(root, UiTheme.Backdrop);
        return root.Owner;
    }

    /// <summary>
    /// Draws a ring from three stacked images, created from back to front: a full disc, a partly
    /// filled accent image and a centre in the hole colour. The hole is painted rather than cut
    /// out, so the caller must pass the colour that lies behind the ring. The accent image is
    /// returned because that is the one the LoadingSpin component works with.
    /// </summary>
    internal static UiImage Ring(UiRect parent, Color hole)
    {
        UiImage back = UiBuilder.Panel(parent, "Ring Back", UiTheme.Field, 48);
        back.Rect.Stretch();
        back.RaycastTarget = false;
        UiImage ring = UiBuilder.Panel(back.Rect, "Ring", UiTheme.Accent, 0);
        ring.Rect.Stretch();
        ring.Fill = ImageFill.Radial;
        // Three tenths of the circle is filled, which gives an arc whose movement can be seen; a
        // full circle would look the same at any angle.
        ring.FillAmount = 0.3f;
        ring.RaycastTarget = false;
        UiImage inner = UiBuilder.Panel(back.Rect, "Hole", hole, 36);
        // The inset of 14 on each side sets the thickness of the visible band: in a spinner of 96
        // the hole is 96 - 28 = 68 across.
        inner.Rect.Stretch(14, 14, 14, 14);
        inner.RaycastTarget = false;
        return ring;
    }

    /// <summary>
    /// The component sits on the root, which stays active, while the dimmed child is what gets
    /// switched. Hiding the content therefore does not deactivate the component that has to show it
    /// again.
    /// </summary>
    private static void LoadingOverlay(UiRect canvas, float hideLength)
    {
        UiRect root = UiBuilder.Element(canvas, "Loading");
        root.Stretch();
        vk_VarnelLoadingWindow loading = root.Owner.AddComponent<vk_VarnelLoadingWindow>();
        UiImage dim = UiBuilder.Panel(root, "Loading Content", UiTheme.Backdrop.WithAlpha(0.86f), 0);
        dim.Rect.Stretch();
        CanvasGroup group = dim.Owner.AddComponent<CanvasGroup>();
        UiRect ring = UiBuilder.Element(dim.Rect, "Loading Ring", new Vector2(150, 150));
        ring.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(150, 150));
        ring.Owner.AddComponent<LoadingSpin>().ring = Ring(ring, UiTheme.Backdrop);
        UiText text = UiBuilder.Label(dim.Rect, "Loading Text", "Loading...", UiTheme.BodySize, UiTheme.Text);
        text.Wrap = true;
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(900, 120));
        loading.content = dim.Owner;
        loading.middleText = text;
        // The hide clip works on the canvas group of the dimmed panel and lasts hideLength, so
        // ring and text go together with the background they sit on.
        loading.contentAnimator = AccountClips.AddHide(dim.Owner.AddComponent<Animator>(), group, hideLength);
        dim.Owner.SetActive(false);
    }

    /// <summary>
    /// Makes a full-screen dim with a centred card on it. The returned rect is the card, where the
    /// caller adds its rows, while content is the dim around it and the object to switch on and
    /// off. It is still active on return, so the caller hides it once the rows are in place.
    /// </summary>
    internal static UiRect DialogCard(UiRect canvas, string name, float height, out SceneObject content)
    {
        UiImage dim = UiBuilder.Panel(canvas, name, UiTheme.Dim.WithAlpha(0.7f), 0);
        dim.Rect.Stretch();
        content = dim.Owner;
        UiImage card = UiBuilder.Panel(dim.Rect, "Card", UiTheme.Surface, 40);
        card.OutlineColor = UiTheme.Outline;
        card.OutlineWidth = 3;
        card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, height));
        VerticalLayout layout = card.Owner.AddComponent<VerticalLayout>();
        // The side paddings leave 900 - 120 = 780 units for a row, which the dialogs fill with two
        // buttons of 375 and a gap of 30.
        layout.Padding = new Vector4(60, 60, 60, 64);
        layout.Spacing = 30;
        return card.Rect;
    }

    /// <summary>
    /// The question text starts empty and has to be set before the dialog is shown. Both answers go
    /// to the component, which sits on the same object that it is given as content.
    /// </summary>
    internal static vk_ConfirmationWindow YesNoDialog(UiRect canvas)
    {
        UiRect card = DialogCard(canvas, "Confirmation", 520, out SceneObject content);
        vk_ConfirmationWindow dialog = content.AddComponent<vk_ConfirmationWindow>();
        dialog.content = content;
        dialog.descriptionText = AccountControls.Paragraph(card, "Question", "", 200);
        UiRect buttons = AccountControls.Row(card, "Answers", AccountControls.ButtonHeight, 30);
        UiBuilder.Button(buttons, "No", "CANCEL", UiTheme.SurfaceRaised, new Vector2(375, 0)).Click.Add(dialog.Cancel);
        UiBuilder.Button(buttons, "Yes", "CONFIRM", UiTheme.Negative, new Vector2(375, 0)).Click.Add(dialog.Confirm);
        content.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Follows the same pattern as YesNoDialog, with a text field whose reference goes to the
    /// component so that the typed answer can be read on confirmation. The card is taller to make
    /// room for that field.
    /// </summary>
    internal static vk_ConfirmationWindowWithInput InputDialog(UiRect canvas)
    {
        UiRect card = DialogCard(canvas, "Confirmation Input", 640, out SceneObject content);
        vk_ConfirmationWindowWithInput dialog = content.AddComponent<vk_ConfirmationWindowWithInput>();
        dialog.content = content;
        dialog.descriptionText = AccountControls.Paragraph(card, "Question", "", 170);
        dialog.inputField = AccountControls.Field(card, "Answer", "Type here");
        UiRect buttons = AccountControls.Row(card, "Answers", AccountControls.ButtonHeight, 30);
        UiBuilder.Button(buttons, "No", "CANCEL", UiTheme.SurfaceRaised, new Vector2(375, 0)).Click.Add(dialog.Cancel);
        UiBuilder.Button(buttons, "Yes", "CONFIRM", UiTheme.Accent, new Vector2(375, 0)).Click.Add(dialog.Confirm);
        content.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Title and text are fixed when the window is built. With a null retry the window has no
    /// button at all, so closing it is up to whoever holds the returned object.
    /// </summary>
    private static SceneObject MessageWindow(UiRect canvas, string name, string title, string text, Action? retry)
    {
        UiRect card = DialogCard(canvas, name, 600, out SceneObject content);
        UiText heading = AccountControls.Paragraph(card, "Title", title, 80, UiTheme.AccentWarm, 50);
        heading.Bold = true;
        AccountControls.Paragraph(card, "Text", text, 170, UiTheme.TextMuted);
        if (retry is not null)
        {
            AccountControls.Primary(card, "Retry", "TRY AGAIN", () =>
            {
                // Hiding comes before the retry: if the retry fails at once and shows this window
                // again, hiding it afterwards would take the new message away.
                content.SetActive(false);
                retry();
            });
        }

        content.SetActive(false);
        return content;
    }

    /// <summary>
    /// Unlike the other overlays this one stays active with full alpha, so the screen starts
    /// covered. The caller lowers the alpha of the returned group to reveal what is behind it.
    /// </summary>
    private static CanvasGroup FadeCover(UiRect canvas)
    {
        UiImage cover = UiBuilder.Panel(canvas, "Fade", UiTheme.Backdrop, 0);
        cover.Rect.Stretch();
        CanvasGroup group = cover.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 1;
        return group;
    }

    // The ban screen: opaque, over everything, nothing to press.
    private static vk_BannedUI BanScreen(UiRect canvas)
    {
        UiImage cover = UiBuilder.Panel(canvas, "Banned", UiTheme.Backdrop, 0);
        cover.Rect.Stretch();
        vk_BannedUI screen = cover.Owner.AddComponent<vk_BannedUI>();
        // The component is told to switch the very object it sits on, so showing the ban screen
        // has to go through the returned reference.
        screen.BannedUI = cover.Owner;
        UiImage card = UiBuilder.Panel(cover.Rect, "Banned Card", UiTheme.Surface, 40);
        card.OutlineColor = UiTheme.Negative;
        card.OutlineWidth = 3;
        card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 690));
        VerticalLayout layout = card.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(60, 60, 60, 64);
        layout.Spacing = 16;
        UiText heading = AccountControls.Paragraph(card.Rect, "Banned Title", "ACCESS DENIED", 90, UiTheme.Negative, 56);
        heading.Bold = true;
        AccountControls.Paragraph(card.Rect, "Banned Note", "This account or device is banned from the game.", 110, UiTheme.TextMuted);
        screen.BannedText = BanLine(card.Rect, "Reason", IBanScreen.ReasonCaption);
        screen.authorText = BanLine(card.Rect, "Author", IBanScreen.AuthorCaption);
        cover.Owner.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Adds a caption and an empty value below it, and returns just the value, since the caption
    /// does not change. The value is aligned to the upper left so that a reason of several lines
    /// reads on from its caption.
    /// </summary>
    private static UiText BanLine(UiRect card, string name, string caption)
    {
        UiText title = AccountControls.Paragraph(card, name + " Caption", caption, 50, UiTheme.AccentWarm, UiTheme.SmallSize + 4);
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleLeft;
        UiText value = AccountControls.Paragraph(card, name + " Text", "", 130, UiTheme.Text);
        value.Alignment = TextAnchor.UpperLeft;
        return value;
    }
}
