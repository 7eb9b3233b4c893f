/*
 * Drives a UI navigator with scripted key, stick and block steps, then checks which element is
 * selected or pressed. Each test builds its own NavigationFixture, feeds steps to Run and reads
 * Selected or Pressed afterwards. The block is read through a static member of vk_AxisUINavigation
 * that answers for the current world, so the order in which fixtures are created matters.
 */
using Tessary.Engine.Input;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class NavigationTests
{
    // Each step is "word=selection after it"; "-" is no selection. The navigator starts on A.
    [Theory]
    [InlineData(SelectableType.Explicit, "Tab=B Tab=C Tab=A STab=C STab=B")]
    [InlineData(SelectableType.Explicit, "Right=A Left=A Down=B Up=A Up=C")]
    [InlineData(SelectableType.Explicit, "Hide:B=A Tab=C Tab=A STab=C")]
    [InlineData(SelectableType.Explicit, "Hide:B=A Hide:C=A Tab=A STab=A Down=A")]
    [InlineData(SelectableType.Explicit, "Esc=- Tab=A Ret=- Down=A")]
    [InlineData(SelectableType.Explicit, "W+Up=A Down=B")]
    [InlineData(SelectableType.Explicit, "HoldDown:20=B HoldDown:60=A")]
    [InlineData(SelectableType.Mixed, "Tab=B Right=D Tab=D Down=D Left=D")]
    [InlineData(SelectableType.Automatic, "Down=B Down=C Down=C Up=B Tab=C STab=B Right=B Left=B")]
    [InlineData(SelectableType.Explicit, "Tab=B Block:A=A Tab=A Down=A Esc=A Unblock=B Tab=C")]
    public void The_selection_follows_keys_stick_and_blocker(SelectableType mode, string script)
    {
        using var f = new NavigationFixture(mode);
        Assert.Equal("A", f.Selected);
        foreach (string step in script.Split(' '))
        {
            // "Hide:B=A" runs "Hide:B" and expects A to be selected. A space ends a step and only
            // the first two parts around "=" are read, so neither character can be part of a step
            // name.
            string[] pair = step.Split('=');
            f.Run(pair[0]);
            Assert.True(pair[1] == f.Selected, $"after {pair[0]} in \"{script}\": expected {pair[1]}, selected {f.Selected}");
        }
    }

    /// <summary>
    /// One Tab from A selects B before the key is run. Pad0 and Pad1 both press it, but a B that is
    /// not interactable or whose owner is inactive leaves Pressed empty, and Ret presses nothing
    /// even on a usable B.
    /// </summary>
    [Theory]
    [InlineData("Pad0", true, true, "B")]
    [InlineData("Pad1", true, true, "B")]
    [InlineData("Pad0", false, true, "")]
    [InlineData("Pad0", true, false, "")]
    [InlineData("Ret", true, true, "")]
    public void Face_buttons_press_only_a_shown_interactable_selection(string key, bool interactable, bool shown, string pressed)
    {
        using var f = new NavigationFixture(SelectableType.Explicit);
        f.Run("Tab");
        f["B"].Interactable = interactable;
        if (!shown)
            f["B"].Owner.SetActive(false);
        f.Run(key);
        Assert.Equal(pressed, string.Join(",", f.Pressed));
    }

    [Fact]
    public void Face_buttons_still_press_while_blocked_and_enabling_a_navigator_lifts_the_block()
    {
        using var f = new NavigationFixture(SelectableType.Explicit);
        f.Run("Block:C");
        f.Run("Pad0");
        Assert.Equal("C", Assert.Single(f.Pressed));
        Assert.NotNull(vk_AxisUINavigation.blockedObject);
        // Switching the owner off and on enables the navigator again, and that clears the static
        // block.
        f.Navigator.Owner.SetActive(false);
        f.Navigator.Owner.SetActive(true);
        Assert.Null(vk_AxisUINavigation.blockedObject);
        // Esc drops the selection, so the first Tab enters at A and the second moves on to B.
        f.Run("Esc");
        f.Run("Tab");
        Assert.Equal("A", f.Selected);
        f.Run("Tab");
        Assert.Equal("B", f.Selected);
    }

    [Fact]
    public void A_block_in_one_world_leaves_the_navigators_of_another_world_free()
    {
        using var free = new NavigationFixture(SelectableType.Explicit);
        string before = free.Selected;
        // Created second, so its world is the current one when the static is read at the end.
        using var blocked = new NavigationFixture(SelectableType.Explicit);
        blocked.Run("Block:C");
        free.Run("Tab");
        Assert.NotEqual(before, free.Selected);
        Assert.NotNull(vk_AxisUINavigation.blockedObject); // the blocked world's, current here
    }

    [Fact]
    public void A_navigator_not_reading_input_moves_nothing_and_its_fallback_takes_over()
    {
        using var f = new NavigationFixture(SelectableType.Explicit);
        // After this call Tab leaves A selected. ToogleActivation makes the same navigator the
        // active one, and the next Tab reaches B.
        f.Navigator.Disable(backToFallback: false);
        f.Run("Tab");
        Assert.Equal("A", f.Selected);
        f.Navigator.ToogleActivation();
        Assert.Same(f.Navigator, vk_AxisUINavigation.activeUINavigation);
        f.Run("Tab");
        Assert.Equal("B", f.Selected);
        Assert.Equal([Key.JoystickButton0, Key.JoystickButton1], f.Navigator.submitButtons);
        // Pins the numeric value, so renumbering the Key enum fails here.
        Assert.Equal(330, (int)Key.JoystickButton0);
    }
}
