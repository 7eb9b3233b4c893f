namespace Tessary.Engine.Rendering;

public interface ITextureLoader
{
    /// <summary>The texture of a resource name ("Images/Bitcoin"), or null when there is none.</summary>
    Texture? Load(string resourceName);
}
