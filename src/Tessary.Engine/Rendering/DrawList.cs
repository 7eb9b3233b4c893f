namespace Tessary.Engine.Rendering;

/// <summary>
/// What one frame draws, already in draw order. The scene fills it; a renderer (the window backend,
/// or nothing when headless) draws it.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    public CameraView Camera { get; set; } = new(System.Numerics.Vector2.Zero, 5f);

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command) => Append() = command;

    /// <summary>A cleared command at the end of the list, filled in place by the caller (no copy of the whole command).</summary>
    public ref DrawCommand Append()
    {
        if (Count == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        ref DrawCommand slot = ref commands[Count++];
        slot = default;
        return ref slot;
    }
}
