namespace Tessary.Engine.Audio;

/// <summary>Sounds made by code, by resource name ("Sounds/Click"); null for a name it does not make.</summary>
public interface ISoundSource
{
    PcmSound? Synthesize(string name);
}
