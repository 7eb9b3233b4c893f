/*
 * Generates the game's sound effects and music from tones and noise instead of recorded files.
 * Synthesize strips the "Sounds/" prefix and passes the rest to Make, which picks a recipe by
 * name; Arpeggio, Fanfare and Music hold the recipes that need loops. Names is a separate list, so
 * a new sound needs an entry there as well as an arm in Make. Nothing is cached here: each request
 * for a known name builds its sound again.
 */
using Tessary.Engine.Audio;
using static Tessary.Engine.Audio.ToneBuilder;

namespace Tessary;

/// <summary>
/// Every sound the game plays, synthesised by name ("Sounds/Click"): blips, chimes, swishes, ticks and a
/// short music loop. A WAVE file of the same name under the resource folder wins (the clip loader looks
/// for it first). Only the client installs it.
/// </summary>
public sealed class GameSounds : ISoundSource
{
    public const string Prefix = "Sounds/";
    public const string BackgroundMusic = "BackgroundMusic";

    /// <summary>The effect names the code plays, then the music.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "CardAppear", "CardDeal", "CardDisappear", "Click", "MenuClick", "PlayerJoined", "PlayerLeft", "PlayerTurn",
        "Popup1", "Popup2", "StartGame", "Ticking", "Ticking2", "TimerFinished", BackgroundMusic,
    ];

    /// <summary>
    /// The prefix is matched by exact case, and a name without it gives null. "Sounds/Click"
    /// reaches Make as "Click".
    /// </summary>
    public PcmSound? Synthesize(string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal) ? Make(name[Prefix.Length..]) : null;

    /// <summary>
    /// Takes the name without the prefix and returns null for an unknown one. A tone is given as
    /// start and length in seconds, then its first and last pitch in Hz and its loudness:
    /// CardAppear glides from 700 to 1400 Hz, starting at 0.02 s and lasting 0.16 s. PadTo extends
    /// the short ticks to a fixed length, such as 0.25 s for Ticking.
    /// </summary>
    public static PcmSound? Make(string name) => name switch
    {
        "CardAppear" => new ToneBuilder(seed: 3).Noise(0, 0.18, 0.5f, 0.9f, decay: 0.06).Tone(0.02, 0.16, 700, 1400, 0.4f, Wave.Sine, decay: 0.06).Build(),
        "CardDeal" => new ToneBuilder(seed: 5).Noise(0, 0.09, 0.9f, 0.95f, attack: 0.001, decay: 0.025).Tone(0, 0.06, 220, 140, 0.4f, Wave.Triangle, decay: 0.02).Build(),
        "CardDisappear" => new ToneBuilder(seed: 7).Noise(0, 0.3, 0.4f, 0.6f, attack: 0.05, decay: 0.1).Tone(0, 0.28, 900, 300, 0.35f, Wave.Sine, decay: 0.12).Build(),
        "Click" => new ToneBuilder(seed: 9).Tone(0, 0.05, 1800, 1200, 0.7f, Wave.Square, attack: 0.001, decay: 0.012).Build(0.6f),
        "MenuClick" => new ToneBuilder(seed: 11).Tone(0, 0.08, 660, 660, 0.6f, Wave.Triangle, decay: 0.03).Tone(0.03, 0.08, 990, 990, 0.4f, Wave.Triangle, decay: 0.03).Build(0.6f),
        "PlayerJoined" => Arpeggio([523.25, 659.25, 783.99], 0.09, Wave.Triangle),
        "PlayerLeft" => Arpeggio([783.99, 622.25, 466.16], 0.11, Wave.Triangle),
        "PlayerTurn" => new ToneBuilder().Tone(0, 0.5, 880, 880, 0.6f, Wave.Sine, decay: 0.2).Tone(0, 0.5, 1320, 1320, 0.25f, Wave.Sine, decay: 0.15).Tone(0.12, 0.6, 1174.66, 1174.66, 0.5f, Wave.Sine, decay: 0.25).Build(),
        "Popup1" => new ToneBuilder().Tone(0, 0.16, 400, 800, 0.6f, Wave.Sine, decay: 0.08).Build(),
        "Popup2" => new ToneBuilder().Tone(0, 0.2, 600, 450, 0.5f, Wave.Triangle, decay: 0.08).Tone(0.06, 0.2, 900, 675, 0.35f, Wave.Triangle, decay: 0.08).Build(),
        "StartGame" => Fanfare(),
        "Ticking" => new ToneBuilder(seed: 13).Tone(0, 0.04, 2400, 2400, 0.6f, Wave.Sine, attack: 0.0005, decay: 0.008).Noise(0, 0.02, 0.3f, 0.95f, attack: 0.0005, decay: 0.004).PadTo(0.25).Build(0.6f),
        "Ticking2" => new ToneBuilder(seed: 17).Tone(0, 0.07, 1100, 900, 0.7f, Wave.Square, attack: 0.0005, decay: 0.015).Tone(0.12, 0.06, 1600, 1300, 0.5f, Wave.Square, attack: 0.0005, decay: 0.012).PadTo(0.3).Build(0.7f),
        "TimerFinished" => new ToneBuilder().Tone(0, 0.7, 440, 440, 0.5f, Wave.Square, decay: 0.3).Tone(0, 0.7, 466.16, 466.16, 0.4f, Wave.Square, decay: 0.3).Tone(0.25, 0.6, 349.23, 349.23, 0.5f, Wave.Square, decay: 0.3).Build(),
        BackgroundMusic => Music(),
        _ => null,
    };

    /// <summary>
    /// Notes start one step apart but last 0.3 s, so they ring into each other. PlayerJoined, with
    /// a step of 0.09, starts them at 0, 0.09 and 0.18 s and ends at 0.48 s.
    /// </summary>
    private static PcmSound Arpeggio(double[] notes, double step, Wave wave)
    {
        var builder = new ToneBuilder();
        for (int i = 0; i < notes.Length; i++)
            builder.Tone(i * step, 0.3, notes[i], notes[i], 0.5f, wave, decay: 0.12);
        return builder.Build();
    }

    private static PcmSound Fanfare()
    {
        var builder = new ToneBuilder(seed: 19);
        double[] notes = [392.0, 523.25, 659.25, 783.99];
        for (int i = 0; i < notes.Length; i++)
        {
            // The first three notes outlast the 0.12 s step by 0.02 s, which joins them without a
            // gap; the last is held from 0.36 to 1.06 s.
            double length = i == notes.Length - 1 ? 0.7 : 0.14;
            builder.Tone(i * 0.12, length, notes[i], notes[i], 0.45f, Wave.Saw, decay: 0.3, vibratoHz: 5.5f);
            // Doubling the frequency adds the octave above, at a third of the main note's
            // loudness.
            builder.Tone(i * 0.12, length, notes[i] * 2, notes[i] * 2, 0.15f, Wave.Sine, decay: 0.3);
        }

        // The noise enters at 0.36 s, together with the held last note.
        return builder.Noise(0.36, 0.5, 0.12f, 0.95f, decay: 0.2).Build();
    }

    // Eight bars of a calm loop: a bass line, soft chords and a hi-hat, ending where it begins.
    private static PcmSound Music()
    {
        // Seconds per beat, which is 120 beats a minute: a bar of four lasts 2 s and the eight
        // bars 16 s.
        const double beat = 0.5;
        var builder = new ToneBuilder(sampleRate: 22050, seed: 23);
        // A minor, F, C and G major. The root must stay first in each, because the bass line is
        // taken from chord[0].
        double[][] chords = [[220.0, 261.63, 329.63], [174.61, 220.0, 261.63], [130.81, 164.81, 196.0], [196.0, 246.94, 293.66]];
        for (int bar = 0; bar < 8; bar++)
        {
            // Four chords over eight bars, so the sequence is played twice.
            double[] chord = chords[bar % 4];
            double at = bar * 4 * beat;
            foreach (double note in chord)
                builder.Tone(at, 4 * beat, note, note, 0.12f, Wave.Triangle, attack: 0.2, decay: 1.6);
            for (int b = 0; b < 4; b++)
            {
                // The bass plays an octave below the root, 110 Hz under the A minor chord, for
                // 0.45 s of the 0.5 s beat, so repeated notes stay apart.
                builder.Tone(at + (b * beat), beat * 0.9, chord[0] / 2, chord[0] / 2, 0.3f, Wave.Sine, attack: 0.01, decay: 0.25);
                // The hi-hat falls halfway between beats, 0.25 s after the bass note.
                builder.Noise(at + (b * beat) + (beat / 2), 0.05, 0.06f, 0.95f, attack: 0.001, decay: 0.015);
            }
        }

        // Pads to the full 16 s, so the length is whole bars and a repeat comes in on the beat.
        return builder.PadTo(8 * 4 * beat).Build(0.5f);
    }
}
