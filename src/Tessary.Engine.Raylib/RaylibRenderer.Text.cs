using System.Numerics;
using Raylib_cs;
using Tessary.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tessary.Engine.Raylib;

public sealed unsafe partial class RaylibRenderer
{
    private const float LineHeight = 1.2f;

    // Text sits on its origin: centred vertically, and left, centre or right by its alignment. Several
    // lines stack downwards around the same centre.
    private void DrawText(in DrawCommand command)
    {
        string? text = command.Text;
        float size = command.FontSize;
        if (string.IsNullOrEmpty(text) || !(size > 0))
            return;

        Raylib_cs.Color color = ToRaylib(command.Color);
        if (!text.Contains('\n'))
        {
            DrawLineOfText(command, text, size, 0, color);
            return;
        }

        string[] lines = text.Split('\n');
        float firstOffset = (lines.Length - 1) * size * LineHeight / 2;
        for (int i = 0; i < lines.Length; i++)
            DrawLineOfText(command, lines[i], size, firstOffset - (i * size * LineHeight), color);
    }

    private void DrawLineOfText(in DrawCommand command, string line, float size, float offsetY, Raylib_cs.Color color)
    {
        if (line.Length == 0)
            return;

        float width = command.Align == TextAlign.Left ? 0 : font.Measure(line, size).X;
        float alignX = command.Align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => width,
            _ => width / 2,
        };

        // Glyphs are laid out with y down from their top left; turn them upright in the y-up space.
        Matrix4x4 local = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(-alignX, offsetY + (size / 2), 0);
        Matrix4x4 m = Flatten(local * command.Transform);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&m.M11);
        DrawTextEx(font.Handle, line, Vector2.Zero, size, font.SpacingFor(size), color);
        Rlgl.PopMatrix();
    }
}
