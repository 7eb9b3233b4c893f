namespace Tessary.Engine.Raylib;

/// <summary>
/// Everything the window backend offers a host: the window, its renderer, textures, input and audio,
/// opened together and closed together.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    private RaylibBackend(WindowOptions options)
    {
        Window = new RaylibWindow(options);
        Font = RaylibFont.Load(options.FontPath);
        Images = new GeneratedImages(Font);
        Textures = new RaylibTextureLoader(Images);
        Renderer = new RaylibRenderer(Textures, Font);
        Input = new RaylibInput();
        Audio = new RaylibAudio(options.Audio);
        Display = new RaylibDisplay(Window);
    }

    public RaylibDisplay Display { get; }

    /// <summary>Generated images composed with their captions, for the texture loader and image sheets.</summary>
    public GeneratedImages Images { get; }

    public RaylibWindow Window { get; }

    public RaylibFont Font { get; }

    public RaylibTextureLoader Textures { get; }

    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; }

    public RaylibAudio Audio { get; }

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when no display is available.</summary>
    public static RaylibBackend Open(WindowOptions options) => new(options);

    public void Dispose()
    {
        Audio.Dispose();
        Textures.Dispose();
        Images.Dispose();
        Font.Dispose();
        Window.Dispose();
    }
}
