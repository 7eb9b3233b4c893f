using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// Drives an interface as a person would, for tests and scripted runs: finds a control by its name or by
/// the text it shows, clicks it where the layout put it, types, presses keys and waits for conditions,
/// always with a cap on frames. It steps the host's frames itself, so it runs the same on the stepped
/// headless clock and in a real window (where the script feeds the window's input path).
/// </summary>
public sealed class UiDriver
{
    private readonly World world;
    private readonly Action step;
    private readonly IInputScript input;

    public UiDriver(World world, Action stepFrame, IInputScript input)
    {
        this.world = world;
        step = stepFrame;
        this.input = input;
    }

    /// <summary>Frames each action may take before it counts as stuck.</summary>
    public int MaxFramesPerAction { get; set; } = 600;

    public World World => world;

    /// <summary>A driver on a headless host; the world's input becomes a script.</summary>
    public static UiDriver Headless(HeadlessHost host, World world)
    {
        var script = new ScriptedInput();
        world.InputSource = script;
        return new UiDriver(world, host.Step, script);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            step();
    }

    /// <summary>
    /// The topmost laid-out element named <paramref name="nameOrText"/>, or else the control (or text)
    /// whose shown text reads so (case-insensitively); null when nothing on screen matches.
    /// </summary>
    public UiRect? Find(string nameOrText)
    {
        using World.WorldScope scope = world.Enter();
        world.Ui.Layout();
        UiRect? byName = null;
        UiRect? byText = null;
        foreach (UiRect rect in OnScreen())
        {
            if (rect.Owner.Name == nameOrText)
                byName = rect;
            if (Shown(rect) is { } shown && string.Equals(shown.Trim(), nameOrText, StringComparison.OrdinalIgnoreCase))
                byText = ControlOf(rect);
        }

        return byName ?? byText;
    }

    public UiRect Require(string nameOrText) =>
        Find(nameOrText) ?? throw new InvalidOperationException(
            $"Nothing on screen is named or reads \"{nameOrText}\". Visible texts: {string.Join(", ", VisibleTexts().Select(t => $"\"{t}\""))}");

    /// <summary>Where a click on the element lands: its centre, kept inside any clip.</summary>
    public Vector2 PointOf(UiRect rect)
    {
        ScreenRect visible = rect.ScreenRect.Intersect(rect.VisibleArea);
        return visible.Width > 0 ? visible.Center : rect.ScreenRect.Center;
    }

    /// <summary>Moves the pointer to the control, presses and releases; fails when something else covers it.</summary>
    public UiDriver Click(string nameOrText)
    {
        UiRect target = Require(nameOrText);
        Vector2 point = PointOf(target);
        using (world.Enter())
        {
            UiRect? top = world.Ui.Raycast(point);
            if (top is null || !IsUnder(top.Owner, target.Owner) && !IsUnder(target.Owner, top.Owner))
                throw new InvalidOperationException($"\"{nameOrText}\" at {point} is covered by {top?.Owner.Name ?? "nothing that takes the pointer"}.");
        }

        input.MoveTo(point.X, point.Y);
        input.Press();
        input.Release();
        Drain();
        return this;
    }

    /// <summary>Drags from the centre of a control by an offset in screen pixels over several frames.</summary>
    public UiDriver Drag(string nameOrText, Vector2 by, int frames = 8)
    {
        Vector2 from = PointOf(Require(nameOrText));
        input.MoveTo(from.X, from.Y);
        input.Press();
        for (int i = 1; i <= frames; i++)
        {
            Vector2 at = from + (by * i / frames);
            input.MoveTo(at.X, at.Y);
            input.KeyUp(Key.None); // one movement per frame
        }

        input.Release();
        Drain();
        return this;
    }

    /// <summary>
    /// A pointer gesture on the world between screen points: the button goes down at <paramref name="from"/>
    /// unless it is already held, the pointer moves one step a frame to <paramref name="to"/>, and the
    /// button comes up there when <paramref name="release"/> (a drag onto the table, an aimed arrow).
    /// </summary>
    public UiDriver DragBetween(Vector2 from, Vector2 to, int frames = 8, bool press = true, bool release = true)
    {
        input.MoveTo(from.X, from.Y);
        if (press)
            input.Press();
        for (int i = 1; i <= frames; i++)
        {
            Vector2 at = Vector2.Lerp(from, to, (float)i / frames);
            input.MoveTo(at.X, at.Y);
            input.KeyUp(Key.None); // one movement per frame
        }

        if (release)
            input.Release();
        Drain();
        return this;
    }

    /// <summary>Clicks the field, then types the text into it.</summary>
    public UiDriver Type(string nameOrText, string text)
    {
        Click(nameOrText);
        input.Type(text);
        Drain();
        return this;
    }

    public UiDriver Press(Key key)
    {
        input.KeyDown(key);
        input.KeyUp(key);
        Drain();
        return this;
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public UiDriver Until(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            using (world.Enter())
            {
                if (condition())
                    return this;
            }

            step();
        }

        using (world.Enter())
        {
            if (condition())
                return this;
        }

        throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "the condition"}.");
    }

    /// <summary>What the control shows: an input's shown text, else the first text on it or below it.</summary>
    public string Read(string nameOrText)
    {
        UiRect rect = Require(nameOrText);
        if (rect.Owner.GetComponent<TextInput>() is { } field)
            return field.ShownText;
        if (rect.Owner.GetComponent<UiText>() is { } own)
            return own.ShownText;
        foreach (UiText text in rect.Owner.GetComponentsInChildren<UiText>())
        {
            if (text.IsActiveAndEnabled)
                return text.ShownText;
        }

        return "";
    }

    public IReadOnlyList<string> VisibleTexts()
    {
        using World.WorldScope scope = world.Enter();
        return OnScreen().Select(Shown).OfType<string>().Where(t => t.Length > 0).ToList();
    }

    private static string? Shown(UiRect rect) =>
        rect.Owner.GetComponent<TextInput>()?.ShownText is { Length: > 0 } typed ? typed
        : rect.Owner.GetComponent<UiText>() is { IsActiveAndEnabled: true } text ? text.ShownText
        : null;

    // The nearest element at or above a text that takes clicks or is a control.
    private static UiRect ControlOf(UiRect rect)
    {
        for (Transform? t = rect.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UiRect>() is { } candidate && UiSystem.Find(t.Owner, UiEventKind.PointerClick | UiEventKind.PointerDown) == t.Owner)
                return candidate;
            if (t.Owner.GetComponent<Selectable>() is not null)
                return t.Owner.GetComponent<UiRect>()!;
        }

        return rect;
    }

    private static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == ancestor)
                return true;
        }

        return false;
    }

    private IEnumerable<UiRect> OnScreen()
    {
        var found = new List<UiRect>();
        foreach (Canvas canvas in world.Ui.Canvases.OrderBy(c => c.SortOrder).ThenBy(c => c.CreationIndex))
        {
            if (canvas.IsActiveAndEnabled && !canvas.IsDestroyed)
                Collect(canvas.Owner, found);
        }

        return found;
    }

    private static void Collect(SceneObject node, List<UiRect> into)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy || node.GetComponent<UiRect>() is not { IsLaidOut: true } rect)
            return;
        into.Add(rect);
        for (int i = 0; i < node.Transform.ChildCount; i++)
            Collect(node.Transform.GetChild(i).Owner, into);
    }

    // Runs frames until the script has applied every queued change, plus one so its effects are seen.
    private void Drain()
    {
        for (int i = 0; i < MaxFramesPerAction && input.PendingChanges > 0; i++)
            step();
        step();
    }
}
