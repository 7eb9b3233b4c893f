/*
 * Keeps a list of option names and a chosen index, and builds the pop-up list from scratch at each
 * opening. Show creates a separate root canvas holding a full-size click catcher and one button
 * row per option; a row leads to Pick, which closes the overlay and then assigns Value. The index
 * stays within the options, or at 0 when there are none, and each change to it or to the options
 * refreshes the caption. Only the Value setter raises Changed.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// A control showing the chosen option in <see cref="Caption"/>; a click opens the option list on an overlay
/// above everything, which closes when an option is picked (raising <see cref="Changed"/> when the value
/// changes) or when the pointer clicks anywhere outside it.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> options = new();
    private int value;
    /// <summary>
    /// May still point at an object destroyed elsewhere, so IsOpen also tests IsDestroyed and
    /// treats such a leftover as closed.
    /// </summary>
    private SceneObject? overlay;

    public UiText? Caption { get; set; }

    public UiEvent<int> Changed { get; } = new();

    public IReadOnlyList<string> Options => options;

    /// <summary>The look of the list: item height, font size and colours, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80;

    public float FontSize { get; set; } = 34;

    public Color ListColor { get; set; } = new(0.12f, 0.13f, 0.18f);

    public Color ItemColor { get; set; } = new(0.16f, 0.17f, 0.23f);

    public Color ChosenColor { get; set; } = new(0.2f, 0.45f, 0.85f);

    public Color TextColor { get; set; } = new(0.93f, 0.94f, 0.97f);

    public bool IsOpen => overlay is { IsDestroyed: false };

    /// <summary>The overlay while open (its option rows are named "Option 0", "Option 1", ...).</summary>
    public SceneObject? Overlay => IsOpen ? overlay : null;

    public int Value
    {
        get => value;
        set
        {
            // The empty list is handled apart because Math.Clamp throws when its maximum, here -1,
            // is below its minimum. With three options, assigning 7 gives 2.
            int clamped = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (clamped == this.value)
                return;
            this.value = clamped;
            RefreshShown();
            Changed.Invoke(clamped);
        }
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShown();
    }

    /// <summary>
    /// Leaves the chosen index alone, so the first names added after ClearOptions put option 0 in
    /// the caption. Rows are built in Show, so an open list does not gain the new names until it is
    /// opened again.
    /// </summary>
    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        RefreshShown();
    }

    public void SetValueSilently(int newValue)
    {
        value = options.Count == 0 ? 0 : Math.Clamp(newValue, 0, options.Count - 1);
        RefreshShown();
    }

    /// <summary>Shows the chosen option's name in the caption.</summary>
    public void RefreshShown()
    {
        if (Caption is not null)
            Caption.Text = options.Count == 0 ? "" : options[Math.Clamp(value, 0, options.Count - 1)];
    }

    public void Show()
    {
        if (IsOpen || options.Count == 0 || !IsInteractable())
            return;
        Canvas? host = Owner.GetComponentInParent<Canvas>();
        Canvas canvas = Canvas.Create(Scene, "Dropdown List", sortOrder: 30000);
        canvas.ReferenceResolution = host?.ReferenceResolution ?? canvas.ReferenceResolution;
        overlay = canvas.Owner;

        SceneObject blocker = Scene.CreateEmpty("Blocker", overlay.Transform);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent<UiImage>().Color = Color.Clear;
        UiSystem.AddClickHandler(blocker, Hide);

        float scale = host?.ScaleFactor ?? 1;
        ScreenRect me = Rect.ScreenRect;
        float width = me.Width / scale;
        float height = options.Count * ItemHeight;
        float belowTop = me.Y / scale;
        // Opens downwards when the list fits under the control, or when there is at least as much
        // room below as above. At scale 2 on a 1920 pixel high screen, a control from 400 to 560
        // has 200 units below and 680 above, so five rows of 80 (400 units) open upwards.
        bool below = belowTop - height >= 0 || belowTop >= (World.Ui.ScreenSize.Y / scale) - (me.Top / scale);
        SceneObject list = Scene.CreateEmpty("List", overlay.Transform);
        list.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(me.X / scale, below ? belowTop : me.Top / scale), new Vector2(width, height), new Vector2(0, below ? 1 : 0));
        UiImage back = list.AddComponent<UiImage>();
        back.Color = ListColor;
        back.CornerRadius = 12;
        VerticalLayout layout = list.AddComponent<VerticalLayout>();

        for (int i = 0; i < options.Count; i++)
        {
            // Each row's handler needs its own copy: the loop variable is shared by all the
            // closures, and would equal options.Count by the time a row is clicked.
            int index = i;
            SceneObject row = Scene.CreateEmpty($"Option {i}", list.Transform);
            row.AddComponent<UiRect>().SizeDelta = new Vector2(width, ItemHeight);
            UiImage image = row.AddComponent<UiImage>();
            image.Color = i == value ? ChosenColor : ItemColor;
            image.CornerRadius = 8;
            Button button = row.AddComponent<Button>();
            button.Click.Add(() => Pick(index));
            SceneObject label = Scene.CreateEmpty("Label", row.Transform);
            label.AddComponent<UiRect>().Stretch(left: 24, right: 24);
            UiText text = label.AddComponent<UiText>();
            text.Text = options[i];
            text.FontSize = FontSize;
            text.Color = TextColor;
            text.Alignment = TextAnchor.MiddleLeft;
        }

        layout.Padding = Vector4.Zero;
    }

    public void Hide()
    {
        if (overlay is { IsDestroyed: false } open)
            Scene.Destroy(open);
        overlay = null;
    }

    protected internal override void OnPointerClick(UiPointer pointer)
    {
        if (!IsInteractable())
            return;
        if (IsOpen)
            Hide();
        else
            Show();
    }

    protected internal override void OnSubmit() => OnPointerClick(World.Ui.Pointer);

    /// <summary>
    /// The overlay is a root object of the scene, not a child of this control, so it has to be
    /// closed here or it would stay on screen.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Pick(int index)
    {
        // Closing comes first so that a Changed listener finds the list closed and can call Show
        // again. Picking the option already chosen just closes the list.
        Hide();
        Value = index;
    }
}
