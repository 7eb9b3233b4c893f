/*
 * Pins how raw gamepad readings become the engine's input: stick and D-pad merge into one axis
 * vector, and two face buttons become keys added to a set the caller owns.
 */
using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Raylib;

namespace Tessary.Window.Tests;

public class GamepadMapTests
{
    /// <summary>
    /// Stick and D-pad add up after y is negated, then each axis is limited to 1: x 0.8 with right
    /// gives 1.8, so 1. A NaN reading counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, false, false, false, false, 0f, 1f)] // stick pushed up reads negative: up is +1
    [InlineData(0f, 0.6f, false, false, false, false, 0f, -0.6f)]
    [InlineData(0.5f, 0f, false, false, false, false, 0.5f, 0f)]
    [InlineData(0f, 0f, true, false, false, false, 0f, 1f)] // the D-pad on the axes
    [InlineData(0f, 0f, false, true, true, false, -1f, -1f)]
    [InlineData(0f, 0f, false, false, false, true, 1f, 0f)]
    [InlineData(0.8f, -0.8f, true, false, false, true, 1f, 1f)] // clamped
    [InlineData(float.NaN, 0f, false, false, false, false, 0f, 0f)]
    public void Stick_and_d_pad_become_the_axes_with_y_up(float x, float yDown, bool up, bool down, bool left, bool right, float ax, float ay) =>
        Assert.Equal(new Vector2(ax, ay), GamepadMap.Axes(x, yDown, up, down, left, right));

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "JoystickButton0")]
    [InlineData(false, true, "JoystickButton1")]
    [InlineData(true, true, "JoystickButton0,JoystickButton1")]
    public void The_bottom_and_right_face_buttons_are_the_two_submit_keys(bool bottom, bool right, string keys)
    {
        // A set has no promised order, so the keys are sorted by enum value before joining.
        var into = new HashSet<Key>();
        GamepadMap.Buttons(bottom, right, into);
        Assert.Equal(keys, string.Join(",", into.Order()));
        Assert.Equal(331, (int)Key.JoystickButton1);
    }
}
