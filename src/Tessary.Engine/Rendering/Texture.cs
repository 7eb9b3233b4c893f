namespace Tessary.Engine.Rendering;

/// <summary>
/// An image by name with its pixel size. The window backend fills <see cref="Native"/> with its GPU
/// handle; headless worlds know the size only.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? native = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Native = native;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public object? Native { get; set; }
}
