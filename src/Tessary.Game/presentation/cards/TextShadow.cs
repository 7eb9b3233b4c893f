using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// A dark outline and drop shadow behind its object's text, so figures read in any colour over busy art:
/// copies of the text a little off in four directions and one further down, kept in step every frame.
/// </summary>
public sealed class TextShadow : Component
{
    private static readonly Vector2[] Offsets = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1), new(1.6f, -2.2f)];
    private readonly TextRenderer?[] copies = new TextRenderer?[Offsets.Length];
    private TextRenderer? source;

    /// <summary>How far each copy sits from the text, as a share of the font size.</summary>
    public float Offset { get; set; } = 0.045f;

    public float Opacity { get; set; } = 0.8f;

    protected override void OnCreated()
    {
        source = GetComponent<TextRenderer>();
        if (source is null)
            return;
        for (int i = 0; i < Offsets.Length; i++)
        {
            TextRenderer copy = Scene.CreateEmpty("Shadow", Transform).AddComponent<TextRenderer>();
            copy.SortingLayerName = source.SortingLayerName;
            copy.SortingOrder = source.SortingOrder - 1;
            copies[i] = copy;
        }

        Sync();
    }

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        if (source is null)
            return;
        var colour = new Color(0, 0, 0, Opacity * source.Color.A);
        float d = source.FontSize * Offset;
        for (int i = 0; i < copies.Length; i++)
        {
            if (copies[i] is not { } copy)
                continue;
            copy.Text = source.Text;
            copy.FontSize = source.FontSize;
            copy.Align = source.Align;
            copy.Enabled = source.Enabled;
            copy.Color = colour;
            copy.Transform.LocalPosition = new Vector3(Offsets[i] * d, 0);
        }
    }
}
