/*
 * Draw picks a font size and line breaks first, by laying the caption out again at ever smaller
 * sizes, and then places each line and copies its glyphs. Layout and Fits measure with the same
 * font that DrawLine draws with, so the measured widths hold for the drawn text. The atlas is
 * fetched by the first caption that has text and kept until Dispose; the font belongs to the
 * caller.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Draws the captions of a generated image onto its pixels on the CPU, with the window's font: its glyph
/// atlas is read back once and each glyph is copied, scaled and tinted, into the image. Text is wrapped
/// at the caption's width and shrunk until it fits the caption's box.
/// </summary>
internal sealed unsafe class ImageTextBaker : IDisposable
{
    /// <summary>
    /// A multiple of the font size: lines of size 20 are 23 pixels apart.
    /// </summary>
    private const float LineHeight = 1.15f;
    private const float SmallestSize = 6f;

    private readonly RaylibFont font;
    /// <summary>
    /// Not readonly, because ImageFormat converts it in place through a ref.
    /// </summary>
    private Image atlas;
    private bool atlasLoaded;

    public ImageTextBaker(RaylibFont font) => this.font = font;

    public void Draw(ref Image target, ImageCaption caption)
    {
        if (string.IsNullOrWhiteSpace(caption.Text))
            return;
        EnsureAtlas();
        float size = caption.FontSize;
        List<string> lines = Layout(caption, size);
        // Steps down by half a pixel, and wraps anew each time since smaller words may share a
        // line. Text that still does not fit at the smallest size is drawn anyway and overhangs
        // its box.
        while (size > SmallestSize && !Fits(caption, lines, size))
        {
            size -= 0.5f;
            lines = Layout(caption, size);
        }

        float total = lines.Count * size * LineHeight;
        // Centres the block, then adds half of one line's extra spacing. For Y 0, height 100 and
        // two lines of size 20, the total is 46, so the top is 27 + 1.5 = 28.5 and the second line
        // starts at 51.5.
        float top = caption.Y + ((caption.Height - total) / 2) + (size * (LineHeight - 1) / 2);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = font.Measure(lines[i], size).X;
            float x = caption.Align switch
            {
                TextAlign.Left => caption.X,
                TextAlign.Right => caption.X + caption.Width - width,
                _ => caption.X + ((caption.Width - width) / 2),
            };
            float y = top + (i * size * LineHeight);
            // The shadow goes first so that the letters cover it. It is shifted by at least one
            // pixel: 2 at size 32, 1 at size 8.
            if (caption.Shadow)
                DrawLine(ref target, lines[i], x + MathF.Max(1, size / 16), y + MathF.Max(1, size / 16), size, new Raylib_cs.Color(0, 0, 0, (int)(caption.Color.A * 160)));
            DrawLine(ref target, lines[i], x, y, size, ToRaylib(caption.Color));
        }
    }

    public void Dispose()
    {
        // Without a loaded atlas there is nothing to free; clearing the flag makes a second call
        // harmless.
        if (atlasLoaded)
            UnloadImage(atlas);
        atlasLoaded = false;
    }

    /// <summary>
    /// The half pixel of slack keeps rounding in the measurements from forcing a smaller size.
    /// </summary>
    private bool Fits(ImageCaption caption, List<string> lines, float size) =>
        lines.Count * size * LineHeight <= caption.Height + 0.5f
        && lines.All(line => font.Measure(line, size).X <= caption.Width + 0.5f);

    private List<string> Layout(ImageCaption caption, float size)
    {
        var lines = new List<string>();
        foreach (string paragraph in caption.Text.Split('\n'))
        {
            if (!caption.Wrap)
            {
                // Unwrapped lines keep their spaces, and only shrinking can make them narrower.
                lines.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                // A word that is too wide by itself still gets its own line, since words are not
                // split; Fits then asks for a smaller size.
                if (line.Length > 0 && font.Measure(tried, size).X > caption.Width)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(tried);
                }
            }

            // Adds the last line, and for an empty paragraph an empty one, so blank lines keep
            // their height.
            lines.Add(line.ToString());
        }

        return lines;
    }

    private void DrawLine(ref Image target, string text, float x, float y, float size, Raylib_cs.Color tint)
    {
        Font f = font.Handle;
        float scale = size / f.BaseSize;
        float spacing = font.SpacingFor(size);
        int padding = f.GlyphPadding;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int index = GetGlyphIndex(f, rune.Value);
            GlyphInfo glyph = f.Glyphs[index];
            Rectangle rec = f.Recs[index];
            if (rune.Value != ' ' && rec.Width > 0 && rec.Height > 0)
            {
                // Takes in the padding around the glyph in the atlas; the offsets below subtract
                // the same padding, so the letter itself does not move.
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
                // Whole pixels, rounded the same way for every glyph, keep the letters on one baseline.
                float left = MathF.Round(x + ((glyph.OffsetX - padding) * scale));
                float top = MathF.Round(y + ((glyph.OffsetY - padding) * scale));
                var dest = new Rectangle(left, top, MathF.Round(source.Width * scale), MathF.Round(source.Height * scale));
                if (dest.Width >= 1 && dest.Height >= 1)
                    ImageDraw(ref target, atlas, source, dest, tint);
            }

            // The pen advances for spaces too, and stays unrounded so that rounding errors do not
            // add up along the line.
            x += ((glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale) + spacing;
        }
    }

    private void EnsureAtlas()
    {
        if (atlasLoaded)
            return;
        // Reads the texture back from the graphics device, so the window's context must still be
        // open.
        atlas = LoadImageFromTexture(font.Handle.Texture);
        ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        atlasLoaded = true;
    }

    /// <summary>
    /// Channels outside 0..1 are clamped: 1.2 gives 255, and 0.5 gives 128.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Rendering.Color c) =>
        new((int)MathF.Round(Math.Clamp(c.R, 0, 1) * 255), (int)MathF.Round(Math.Clamp(c.G, 0, 1) * 255), (int)MathF.Round(Math.Clamp(c.B, 0, 1) * 255), (int)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));
}
