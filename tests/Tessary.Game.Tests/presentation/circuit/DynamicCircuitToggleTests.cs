/*
 * Drives the display switch through its on-screen button, with three circuits in one headless
 * world. The toggle reads each circuit's line count at the start, and every click then gives one
 * circuit its count back and sets the others to zero.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.circuit;

public class DynamicCircuitToggleTests
{
    [Fact]
    public void Each_press_of_the_button_selects_the_next_display_and_gives_it_back_its_lines()
    {
        var host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        World world = host.CreateWorld("client");
        UiDriver driver = UiDriver.Headless(host, world);
        DynamicCircuit[] displays;
        DynamicCircuitToggle toggle;
        using (world.Enter())
        {
            // Three different counts, so a count given back to the wrong display shows up.
            displays = [.. new[] { 5, 7, 3 }.Select(n => Add(world, n))];
            toggle = world.Scenes.Active.CreateEmpty("Switch").AddComponent<DynamicCircuitToggle>();
            toggle.displays = [.. displays];
        }

        driver.Frames(2);
        Assert.Equal([5, 7, 3], toggle.numLines);
        Assert.Equal(-1, toggle.currentIndex);
        ScreenRect button = driver.Require(DynamicCircuitToggle.ButtonText).ScreenRect;
        Assert.Equal((10f, world.ScreenHeight - 60f, 140f, 50f), (button.X, button.Y, button.Width, button.Height));

        // The fourth press wraps round to the first display, whose 5 lines must return after two
        // presses at zero.
        int[][] expected = [[5, 0, 0], [0, 7, 0], [0, 0, 3], [5, 0, 0]];
        for (int press = 0; press < expected.Length; press++)
        {
            // Display 2 is switched off at press 0 and display 0 at press 1, so presses 2 and 3
            // each select a disabled one.
            displays[(press + 2) % 3].Enabled = false; // a display switched off elsewhere is enabled when selected
            driver.Click(DynamicCircuitToggle.ButtonText);
            Assert.Equal(press % 3, toggle.currentIndex);
            Assert.Equal(expected[press], displays.Select(d => d.numberOfLines));
            Assert.True(displays[press % 3].Enabled);
        }
    }

    private static DynamicCircuit Add(World world, int lines)
    {
        DynamicCircuit circuit = world.Scenes.Active.CreateEmpty("Circuit").AddComponent<DynamicCircuit>();
        circuit.numberOfLines = lines;
        return circuit;
    }
}
