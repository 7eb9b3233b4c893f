using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>
/// A stepped world (60 frames a second) with buttons A, B, C in a column and D to the right of B, a navigator
/// over the list [A, B, C] and a scripted keyboard and gamepad. Steps are words: Tab, STab (Shift+Tab), Esc,
/// Ret, Pad0/Pad1 (face buttons), Up/Down/Left/Right (the stick for one frame), W+Up (W held with the stick),
/// HoldDown:N (the stick down for N frames), Hide:X, Block:X, Unblock.
/// </summary>
public sealed class NavigationFixture : IDisposable
{
    private readonly World.WorldScope scope;
    private readonly HeadlessHost host = new(fixedStep: 1.0 / 60);
    private readonly ScriptedInput input = new();
    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private readonly vk_UINavigationBlocker blocker;

    public NavigationFixture(SelectableType mode)
    {
        World = host.CreateWorld("navigation");
        World.HeadlessScreenWidth = 540;
        World.HeadlessScreenHeight = 960;
        World.InputSource = input;
        scope = World.Enter();
        vk_AxisUINavigation.blockedObject = null;
        Canvas canvas = Canvas.Create(World.Scenes.Active);
        UiRect panel = UiBuilder.Element(canvas.Rect, "Panel");
        panel.Stretch();
        Add(panel, "A", new Vector2(0, 300));
        Add(panel, "B", new Vector2(0, 0));
        Add(panel, "C", new Vector2(0, -300));
        Add(panel, "D", new Vector2(400, 0));
        SceneObject blockerObject = UiBuilder.Element(canvas.Rect, "Blocker").Owner;
        blockerObject.SetActive(false);
        blocker = blockerObject.AddComponent<vk_UINavigationBlocker>();
        Navigator = panel.Owner.AddComponent<vk_AxisUINavigation>();
        Navigator.selectableType = mode;
        Navigator.selectables = [buttons["A"], buttons["B"], buttons["C"]];
        Navigator.SelectFirstSelectable();
        host.Step();
    }

    public World World { get; }

    public vk_AxisUINavigation Navigator { get; }

    public List<string> Pressed { get; } = new();

    public Button this[string name] => buttons[name];

    public string Selected => World.Ui.Selected?.Name ?? "-";

    /// <summary>Runs one step word and the frames it takes.</summary>
    public void Run(string step)
    {
        string[] parts = step.Split(':');
        switch (parts[0])
        {
            case "Tab": Tap(Key.Tab); break;
            case "STab": input.KeyDown(Key.LeftShift); Tap(Key.Tab); input.KeyUp(Key.LeftShift); Frames(1); break;
            case "Esc": Tap(Key.Escape); break;
            case "Ret": Tap(Key.Enter); break;
            case "Pad0": Tap(Key.JoystickButton0); break;
            case "Pad1": Tap(Key.JoystickButton1); break;
            case "Up": Stick(0, 1, 1); break;
            case "Down": Stick(0, -1, 1); break;
            case "Left": Stick(-1, 0, 1); break;
            case "Right": Stick(1, 0, 1); break;
            case "W+Up": input.KeyDown(Key.W); Stick(0, 1, 1); input.KeyUp(Key.W); Frames(1); break;
            case "HoldDown": Stick(0, -1, int.Parse(parts[1])); break;
            case "Hide": buttons[parts[1]].Owner.SetActive(false); break;
            case "Block": blocker.singleSelectable = buttons[parts[1]]; blocker.Owner.SetActive(true); Frames(1); break;
            case "Unblock": blocker.Owner.SetActive(false); Frames(1); break;
            default: throw new ArgumentException("unknown step " + step);
        }
    }

    public void Dispose() => scope.Dispose();

    private void Add(UiRect panel, string name, Vector2 position)
    {
        Button button = UiBuilder.Button(panel, name, name, size: new Vector2(300, 120));
        button.Rect.Place(new Vector2(0.5f, 0.5f), position, new Vector2(300, 120));
        button.Click.Add(() => Pressed.Add(name));
        buttons[name] = button;
    }

    private void Tap(Key key)
    {
        input.KeyDown(key);
        Frames(1);
        input.KeyUp(key);
        Frames(1);
    }

    // The stick held for some frames, then let go; the frames after the release wait out the repeat limit.
    private void Stick(float x, float y, int frames)
    {
        input.Stick(x, y);
        Frames(frames);
        input.Stick(0, 0);
        Frames(40);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            host.Step();
    }
}
