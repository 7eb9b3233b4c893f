/*
 * Stands in for a display of fixed native size and records each requested window size in order.
 */
using Tessary.Engine.Hosting;

namespace Tessary.Game.Tests.presentation;

internal sealed class FakeDisplay(int width, int height) : IDisplay
{
    public int NativeWidth => width;

    public int NativeHeight => height;

    public List<(int Width, int Height)> Sizes { get; } = [];

    public void SetWindowSize(int w, int h) => Sizes.Add((w, h));
}
