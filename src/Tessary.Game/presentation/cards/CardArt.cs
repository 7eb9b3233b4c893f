using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;

namespace Tessary;

/// <summary>What the card views load and how they fit it: frames, pictures, icons and texts sized to their boxes.</summary>
public static class CardArt
{
    public const string PicturePrefix = "Images/";
    public const string MaterialPrefix = "Materials/";
    public const string PicturePlaceholder = CardPartArt.Prefix + "PicturePlaceholder";

    /// <summary>The picture window of a card face, in world units.</summary>
    public static readonly Vector2 PictureWindow = new(CardFrameArt.PictureWidth / Assets.SpritePixelsPerUnit, CardFrameArt.PictureHeight / Assets.SpritePixelsPerUnit);

    public static Sprite? Frame(string typeName) =>
        Load(CardFrameArt.Prefix + typeName) ?? Load(CardFrameArt.Prefix + "Card");

    public static Sprite? CurrencyIcon(Currency currency) => Load("Images/Currency/" + currency);

    /// <summary>A string property of a definition, or none when the card has no such property.</summary>
    public static string? Property(Card card, string name) =>
        card.properties.OfType<StringProperty>().FirstOrDefault(p => p.name == name)?.value;

    /// <summary>Shows the picture "Images/{name}" covering a window of the given size; a missing one shows the placeholder.</summary>
    public static void SetPicture(SpriteRenderer renderer, string? pictureName, Vector2 window)
    {
        Sprite? picture = string.IsNullOrEmpty(pictureName) ? null : Load(PicturePrefix + pictureName);
        picture ??= Load(PicturePlaceholder);
        renderer.Sprite = picture;
        if (picture is null)
            return;
        float scale = MathF.Max(window.X / picture.Size.X, window.Y / picture.Size.Y);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The material "Materials/{name}" (its texture), or none for an empty name or a missing resource.</summary>
    public static Material? LoadMaterial(string? name)
    {
        if (string.IsNullOrEmpty(name) || Assets.Load<Texture>(MaterialPrefix + name) is not { } texture)
            return null;
        return new Material { MainTexture = texture };
    }

    /// <summary>Sets a text shrunk (and, with <paramref name="wrap"/>, wrapped) to fit its box; the template's font size is the largest it takes.</summary>
    public static void SetFitted(TextRenderer text, string value, Vector2 box, bool wrap)
    {
        float largest = text.Owner.GetComponent<FittedText>()?.LargestSize ?? text.FontSize;
        (string laid, float size) = CardTextFit.Fit(value, box.X, box.Y, largest, largest * 0.45f, wrap, text.World.Ui.Measurer);
        text.Text = laid;
        text.FontSize = size;
    }

    private static Sprite? Load(string name) => Assets.Load<Sprite>(name);
}
