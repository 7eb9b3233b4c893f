namespace Tessary.Engine.Audio;

/// <summary>Mono 16-bit PCM samples at a sample rate: a sound in memory.</summary>
public sealed class PcmSound
{
    public PcmSound(int sampleRate, short[] samples)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The root mean square level, 0 (silence) to 1.</summary>
    public float Rms()
    {
        if (Samples.Length == 0)
            return 0;
        double sum = 0;
        foreach (short s in Samples)
            sum += (s / 32768.0) * (s / 32768.0);
        return (float)Math.Sqrt(sum / Samples.Length);
    }
}
