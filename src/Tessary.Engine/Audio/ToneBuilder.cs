namespace Tessary.Engine.Audio;

/// <summary>
/// Builds a short sound from parts: tones with a pitch sweep and an envelope, filtered noise bursts and
/// rests, mixed into one buffer and normalised. Deterministic: the same calls give the same samples.
/// </summary>
public sealed class ToneBuilder
{
    public const int DefaultSampleRate = 44100;

    private readonly List<float> mix = [];
    private readonly int sampleRate;
    private uint noiseState;

    public ToneBuilder(int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        this.sampleRate = sampleRate;
        noiseState = seed == 0 ? 1u : seed;
    }

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    /// <summary>
    /// A tone from <paramref name="at"/> seconds, gliding from one pitch to another, with an attack and an
    /// exponential decay (<paramref name="decay"/> is the time to fall to about a third).
    /// </summary>
    public ToneBuilder Tone(double at, double length, double fromHz, double toHz, float volume, Wave wave = Wave.Sine, double attack = 0.004, double decay = 0, float vibratoHz = 0)
    {
        int start = (int)(at * sampleRate);
        int count = (int)(length * sampleRate);
        Ensure(start + count);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)sampleRate;
            double k = count <= 1 ? 0 : i / (double)(count - 1);
            double hz = fromHz * Math.Pow(toHz / fromHz, k);
            if (vibratoHz > 0)
                hz *= 1 + (0.01 * Math.Sin(Math.Tau * vibratoHz * t));
            phase += hz / sampleRate;
            double env = Envelope(t, length, attack, decay);
            mix[start + i] += (float)(Oscillator(wave, phase) * env * volume);
        }

        return this;
    }

    /// <summary>Noise smoothed by a one-pole low-pass (<paramref name="brightness"/> 0 dull .. 1 hiss).</summary>
    public ToneBuilder Noise(double at, double length, float volume, float brightness, double attack = 0.002, double decay = 0)
    {
        int start = (int)(at * sampleRate);
        int count = (int)(length * sampleRate);
        Ensure(start + count);
        float low = 0;
        float previous = 0;
        for (int i = 0; i < count; i++)
        {
            float white = NextNoise();
            low += (white - low) * Math.Clamp(brightness, 0.01f, 1f);
            float high = brightness > 0.7f ? low - previous : low;
            previous = low;
            double t = i / (double)sampleRate;
            mix[start + i] += (float)(high * Envelope(t, length, attack, decay) * volume);
        }

        return this;
    }

    /// <summary>Makes the sound at least this long (silence at the end).</summary>
    public ToneBuilder PadTo(double length)
    {
        Ensure((int)(length * sampleRate));
        return this;
    }

    /// <summary>The mix, scaled so its loudest sample is at <paramref name="peak"/> of full scale.</summary>
    public PcmSound Build(float peak = 0.8f)
    {
        float max = 0;
        foreach (float v in mix)
            max = MathF.Max(max, MathF.Abs(v));
        float gain = max > 0 ? peak / max : 0;
        var samples = new short[mix.Count];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp((int)MathF.Round(mix[i] * gain * 32767f), short.MinValue, short.MaxValue);
        return new PcmSound(sampleRate, samples);
    }

    private static double Oscillator(Wave wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => (4 * Math.Abs(f - 0.5)) - 1,
            Wave.Square => f < 0.5 ? 0.6 : -0.6,
            Wave.Saw => ((2 * f) - 1) * 0.6,
            _ => Math.Sin(Math.Tau * f),
        };
    }

    // A short fade at the end keeps every part free of clicks.
    private static double Envelope(double t, double length, double attack, double decay)
    {
        double env = attack > 0 ? Math.Min(1, t / attack) : 1;
        if (decay > 0)
            env *= Math.Exp(-t / decay);
        double tail = Math.Min(0.01, length / 4);
        if (t > length - tail)
            env *= Math.Max(0, (length - t) / tail);
        return env;
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue * 2) - 1;
    }

    private void Ensure(int count)
    {
        while (mix.Count < count)
            mix.Add(0);
    }
}
