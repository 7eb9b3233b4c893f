using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.App;

/// <summary>
/// The window's first scene until the game's own scenes exist: a card in the middle of the screen with a
/// picture and a title, a second card seen from behind, a tapered line and a caption in screen space.
/// </summary>
internal sealed class TestScene
{
    private static readonly Vector2 CardSize = new(3f, 4.2f);
    private static readonly Color Table = Color.FromBytes(24, 40, 52);
    private static readonly Color CardEdge = Color.FromBytes(236, 232, 220);
    private static readonly Color CardFace = Color.FromBytes(38, 70, 110);
    private static readonly Color Ink = Color.FromBytes(250, 246, 236);

    private readonly Texture? coin;

    public TestScene(ITextureLoader textures) => coin = textures.Load("Images/TestCoin");

    public void Draw(DrawList list)
    {
        list.ClearColor = Table;
        list.Camera = new CameraView(Vector2.Zero, 5f);

        DrawCard(list, Matrix4x4.Identity, "Tessary");

        // Turned 160 degrees about y: its back faces the viewer and must still draw, mirrored.
        DrawCard(list, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateRotationY(MathF.PI * 160 / 180) * Matrix4x4.CreateTranslation(4.2f, 1.2f, 0), "Back");

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Line,
            Color = Color.FromBytes(240, 178, 40),
            From = new Vector2(2.0f, -3.4f),
            To = new Vector2(4.4f, -1.2f),
            StartWidth = 0.05f,
            EndWidth = 0.25f,
        });

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            ScreenSpace = true,
            Transform = Matrix4x4.CreateTranslation(16, 20, 0),
            Color = Ink,
            Text = "Tessary window test",
            FontSize = 20,
            Align = TextAlign.Left,
        });
    }

    private void DrawCard(DrawList list, Matrix4x4 place, string title)
    {
        Vector2 centre = new(0.5f, 0.5f);
        list.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Transform = place, Color = CardEdge, Size = CardSize, Pivot = centre, Roundness = 0.15f });
        list.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Transform = place, Color = CardFace, Size = CardSize - new Vector2(0.2f), Pivot = centre, Roundness = 0.12f });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Transform = Matrix4x4.CreateTranslation(0, 0.3f, 0) * place,
            Color = Color.White,
            Size = new Vector2(2.2f, 2.2f),
            Pivot = centre,
            Texture = coin,
        });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Transform = Matrix4x4.CreateTranslation(0, -1.5f, 0) * place,
            Color = Ink,
            Text = title,
            FontSize = 0.5f,
            Align = TextAlign.Center,
        });
    }
}
