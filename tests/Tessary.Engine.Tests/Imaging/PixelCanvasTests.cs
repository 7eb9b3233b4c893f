/*
 * Checks drawing and encoding of small images: coverage painted by a canvas, then the size read
 * back from an encoded PNG.
 */
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.Tests.Imaging;

public class PixelCanvasTests
{
    [Fact]
    public void Shapes_are_filled_inside_empty_outside_and_soft_on_the_edge()
    {
        var canvas = new PixelCanvas(40, 40);
        canvas.Fill(Shapes.Circle(20, 20, 10), Color.White);

        Assert.Equal(1f, canvas.Image[20, 20].A, 3);
        Assert.Equal(0f, canvas.Image[2, 2].A);
        // The circle has radius 10 around x = 20, so its rim falls at x = 30 and pixel 29 is only
        // partly covered. The range is loose because the exact coverage depends on the smoothing.
        float edge = canvas.Image[29, 20].A;
        Assert.True(edge is > 0.2f and < 1f, $"edge coverage {edge}");
        Assert.False(canvas.Image.IsOneColour());
        Assert.True(new PixelImage(4, 4).IsOneColour());
    }

    [Fact]
    public void A_png_written_here_reads_back_at_its_size()
    {
        var image = new PixelCanvas(33, 17).Fill(Shapes.Rect(0, 0, 10, 17), Color.White).Image;
        byte[] png = PngEncoder.Encode(image);

        Assert.Equal((33, 17), PngTextureLoader.ReadSize(png));
    }
}
