namespace Tessary.Engine.Audio;

/// <summary>
/// A sound by name with its length in seconds: samples in memory (generated or read from a WAVE file).
/// The window backend keeps its device handle in <see cref="Native"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, PcmSound pcm)
    {
        Name = name;
        Pcm = pcm;
    }

    public string Name { get; }

    public PcmSound Pcm { get; }

    public float Length => Pcm.Length;

    public object? Native { get; set; }

    public override string ToString() => Name;
}
