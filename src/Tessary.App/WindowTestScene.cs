using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>
/// The window's first scene until the game's own scenes exist: a card in the middle of the screen with a
/// picture and a title, a second card seen from behind, a generated card face on the left, a tapered line and a caption pinned to the bottom
/// left corner of the screen.
/// </summary>
internal static class WindowTestScene
{
    public const string Name = "WindowTest";

    private static readonly Vector2 CardSize = new(3f, 4.2f);
    private static readonly Color Table = Color.FromBytes(24, 40, 52);
    private static readonly Color CardEdge = Color.FromBytes(236, 232, 220);
    private static readonly Color CardFace = Color.FromBytes(38, 70, 110);
    private static readonly Color Ink = Color.FromBytes(250, 246, 236);
    private static readonly Color Gold = Color.FromBytes(240, 178, 40);

    public static void Build(Scene scene)
    {
        SceneObject view = scene.CreateEmpty("Main Camera");
        view.Tag = Camera.MainCameraTag;
        Camera camera = view.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Table;

        Sprite? coin = Assets.Load<Sprite>("Images/TestCoin");
        CreateCard(scene, "Card", "Tessary", coin, order: 0);

        // Turned 160 degrees about y: its back faces the viewer and must still draw, mirrored.
        SceneObject back = CreateCard(scene, "Card Back", "Back", coin, order: 1);
        back.Transform.LocalPosition = new Vector3(4.2f, 1.2f, 0);
        back.Transform.LocalEulerAngles = new Vector3(0, 160, 0);
        back.Transform.LocalScale = new Vector3(0.6f);

        // A generated card face, made from the rules data and uploaded on first use.
        SceneObject face = scene.CreateEmpty("Generated Face");
        face.Transform.LocalPosition = new Vector3(-4.6f, 0.2f, 0);
        face.Transform.LocalScale = new Vector3(0.6f);
        face.AddComponent<SpriteRenderer>().Sprite = Assets.Load<Sprite>("Images/Cards/SatoshiSprout");

        LineRenderer line = scene.CreateEmpty("Line").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(2.0f, -3.4f, 0));
        line.SetPosition(1, new Vector3(4.4f, -1.2f, 0));
        line.StartWidth = 0.05f;
        line.EndWidth = 0.25f;
        line.Color = Gold;

        SceneObject caption = scene.CreateEmpty("Caption");
        TextRenderer text = caption.AddComponent<TextRenderer>();
        text.Text = "Tessary window test";
        text.Align = TextAlign.Left;
        text.Color = Ink;
        ScreenAnchor anchor = caption.AddComponent<ScreenAnchor>();
        anchor.ScreenPosition = new Vector2(16, 20);
        anchor.TextPixelHeight = 20;
    }

    private static SceneObject CreateCard(Scene scene, string name, string title, Sprite? picture, int order)
    {
        SceneObject card = scene.CreateEmpty(name);
        card.AddComponent<SortingGroup>().SortingOrder = order;
        AddRoundedRect(card, CardSize, 0.15f, CardEdge, 0);
        AddRoundedRect(scene.CreateEmpty("Face", card.Transform), CardSize - new Vector2(0.2f), 0.12f, CardFace, 1);

        SceneObject image = scene.CreateEmpty("Picture", card.Transform);
        image.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        SpriteRenderer sprite = image.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.SortingOrder = 2;
        if (picture is not null)
            image.Transform.LocalScale = new Vector3(2.2f / picture.Size.X, 2.2f / picture.Size.Y, 1);

        SceneObject label = scene.CreateEmpty("Title", card.Transform);
        label.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        TextRenderer text = label.AddComponent<TextRenderer>();
        text.Text = title;
        text.FontSize = 0.5f;
        text.Color = Ink;
        text.SortingOrder = 3;
        return card;
    }

    private static void AddRoundedRect(SceneObject owner, Vector2 size, float roundness, Color color, int order)
    {
        RoundedRectRenderer shape = owner.AddComponent<RoundedRectRenderer>();
        shape.Size = size;
        shape.Roundness = roundness;
        shape.Color = color;
        shape.SortingOrder = order;
    }
}
