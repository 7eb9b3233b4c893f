using System.Numerics;

namespace Tessary.RenderBench;

/// <summary>
/// Where the sprites and labels are in a frame, in window pixels from the top left. Both loops draw this
/// same layout, moving a little every frame so nothing can be cached.
/// </summary>
public sealed class BenchLayout
{
    public const float SpriteSize = 32;
    public const float LabelSize = 18;

    private readonly Vector2[] spriteHomes;
    private readonly Vector2[] labelHomes;

    public BenchLayout(int sprites, int labels, int width, int height)
    {
        var random = new Random(7);
        spriteHomes = Enumerable.Range(0, sprites)
            .Select(_ => new Vector2(random.NextSingle() * width, random.NextSingle() * height)).ToArray();
        labelHomes = Enumerable.Range(0, labels)
            .Select(_ => new Vector2(random.NextSingle() * (width - 120), random.NextSingle() * (height - 20))).ToArray();
        Labels = Enumerable.Range(0, labels).Select(i => $"Label {i:000} BTC").ToArray();
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public int SpriteCount => spriteHomes.Length;

    public string[] Labels { get; }

    public Vector2 Sprite(int i, int frame, out float degrees)
    {
        degrees = (frame + i) % 360;
        return spriteHomes[i] + new Vector2(MathF.Sin((frame * 0.05f) + i) * 12, 0);
    }

    public Vector2 Label(int i, int frame) => labelHomes[i] + new Vector2(0, MathF.Sin((frame * 0.05f) + i) * 6);
}
