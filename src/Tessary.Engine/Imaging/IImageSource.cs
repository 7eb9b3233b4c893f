namespace Tessary.Engine.Imaging;

/// <summary>Images made by code, by resource name ("Images/CardBack"); null for a name it does not make.</summary>
public interface IImageSource
{
    PixelImage? Render(string name);
}
