/*
 * Works in two passes, because the sheet's height is known only once every image has its place.
 * The first pass scales the images and flows them into rows without drawing; the second draws
 * checker, image and name at the stored positions. The composer supplies both the pictures and the
 * lettering, and stays the caller's to dispose.
 */
using Raylib_cs;
using Tessary.Engine.Imaging;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Lays many generated images out on one contact sheet, row by row with each name under its image, and
/// saves it as a PNG: a way to look at all the art at once.
/// </summary>
public static class ImageSheet
{
    private const int SheetWidth = 2400;
    private const int Gap = 16;
    private const int LabelHeight = 22;
    private const int MaxItemHeight = 420;

    public static bool Save(string path, IReadOnlyList<(string Name, PixelImage Image)> items, GeneratedImages composer)
    {
        var placed = new List<(int X, int Y, int W, int H, (string Name, PixelImage Image) Item)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var item in items)
        {
            // Only ever shrinks: 840 pixels high gives 0.5, while 200 by 200 stays at 1.
            float scale = MathF.Min(1f, MathF.Min(MaxItemHeight / (float)item.Image.Height, (SheetWidth - (2 * Gap)) / (float)item.Image.Width));
            // A very thin image could truncate to 0, so one pixel is the least.
            int w = Math.Max(1, (int)(item.Image.Width * scale));
            int h = Math.Max(1, (int)(item.Image.Height * scale));
            // Narrow images still get 150 pixels, to leave room for the name.
            int cellWidth = Math.Max(w, 150);
            // An image of the full 2368 pixels still fits: 16 + 2368 + 16 is exactly 2400, so a
            // row is never left empty.
            if (x + cellWidth + Gap > SheetWidth)
            {
                x = Gap;
                y += rowHeight + LabelHeight + Gap;
                rowHeight = 0;
            }

            placed.Add((x, y, w, h, item));
            x += cellWidth + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        // With no items this is 16 + 0 + 22 + 16 = 54.
        int height = y + rowHeight + LabelHeight + Gap;
        Image sheet = GenImageColor(SheetWidth, height, new Color(40, 44, 52, 255));
        foreach (var (px, py, w, h, item) in placed)
        {
            // A checker behind each image shows where it is transparent.
            for (int cy = 0; cy < h; cy += 8)
            {
                for (int cx = 0; cx < w; cx += 8)
                {
                    bool dark = ((cx / 8) + (cy / 8)) % 2 == 0;
                    ImageDrawRectangle(ref sheet, px + cx, py + cy, Math.Min(8, w - cx), Math.Min(8, h - cy), dark ? new Color(58, 62, 72, 255) : new Color(70, 75, 86, 255));
                }
            }

            Image composed = composer.Compose(item.Image);
            ImageDraw(ref sheet, composed, new Rectangle(0, 0, composed.Width, composed.Height), new Rectangle(px, py, w, h), new Color(255, 255, 255, 255));
            // Compose leaves its image to the caller, so each is freed before the next.
            UnloadImage(composed);
            var label = new ImageCaption(item.Name, px, py + h + 2, Math.Max(w, 150), LabelHeight - 4, 14, Rendering.Color.White) { Align = Rendering.TextAlign.Left };
            composer.DrawCaptions(ref sheet, [label]);
        }

        bool saved = ExportImage(sheet, path);
        UnloadImage(sheet);
        return saved;
    }
}
