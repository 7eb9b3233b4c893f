using Tessary.Engine.Audio;

namespace Tessary;

/// <summary>One entry of the sound table: a name and its clip.</summary>
public sealed class SoundData
{
    public string soundName = "";
    public AudioClip? clip;
}
