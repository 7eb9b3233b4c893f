using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Raylib;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The sign-in showcase's keyboard check, through the window's own input: it types into the field selected
/// when the window opens, Tab, types the password, Tab, Space twice (the show button shows and masks the
/// password: "drive password: shown"), and Return. It prints the selection after each key
/// ("drive selected: NAME"), saves a picture of the focus ring before Return (when a screenshot is asked
/// for, beside it as NAME.focus.png) and prints the log line the sign-in leaves.
/// </summary>
internal static class ShowcaseSignInDrive
{
    public static void Run(WindowHost host, World world, RaylibBackend backend, string? screenshot)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        var driver = new UiDriver(world, host.Step, script);
        driver.Until(() => (vk_VarnelUIBase.Instance as vk_VarnelUI)?.Current?.Name == "sign-in", 600, "the sign-in window");
        driver.Frames(30);
        Selected(world);
        script.Type("satoshi");
        driver.Frames(2);
        driver.Press(Key.Tab);
        Selected(world);
        script.Type("hodl2026");
        driver.Frames(2);
        driver.Press(Key.Tab);
        Selected(world);
        if (screenshot is not null)
        {
            string focus = Path.ChangeExtension(screenshot, ".focus.png");
            host.RequestScreenshot(focus);
            driver.Frames(2);
            Console.WriteLine($"drive focus screenshot: {host.LastScreenshot}");
        }

        driver.Press(Key.Space);
        Password(world);
        driver.Press(Key.Space);
        Password(world);
        driver.Press(Key.Enter);
        Selected(world);
        using (world.Enter())
            Console.WriteLine($"drive log: {(vk_VarnelUIBase.Instance as vk_VarnelUI)?.logText?.Text}");
    }

    // Space on the selected show button switches the password between shown and masked.
    private static void Password(World world) =>
        Console.WriteLine($"drive password: {(world.Ui.Selected?.Transform.Parent?.Owner.GetComponent<TextInput>()?.Content == InputContent.Password ? "masked" : "shown")}");

    private static void Selected(World world) => Console.WriteLine($"drive selected: {world.Ui.Selected?.Name ?? "none"}");
}
