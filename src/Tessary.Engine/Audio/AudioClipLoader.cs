using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Resources;

namespace Tessary.Engine.Audio;

/// <summary>
/// Audio clips by resource name ("Sounds/Click"): a WAVE file of that name under the resource folder
/// wins; otherwise the generated sound of the <see cref="Source"/>. Each name is made once per loader.
/// </summary>
public sealed class AudioClipLoader
{
    private readonly ConcurrentDictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);

    public AudioClipLoader(ISoundSource? source = null) => Source = source;

    public ISoundSource? Source { get; }

    public AudioClip? Load(string name) => cache.GetOrAdd(name, Make);

    private AudioClip? Make(string name)
    {
        if (ResourceStore.Locate(name, [".wav"]) is string path)
        {
            try
            {
                if (WavCodec.Decode(File.ReadAllBytes(path)) is PcmSound fromFile)
                    return new AudioClip(name, fromFile);
                Log.Warn($"Sound {name} is not a PCM WAVE file; using the generated one");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Sound {name} could not be read ({e.Message}); using the generated one");
            }
        }

        if (Source?.Synthesize(name) is PcmSound made)
            return new AudioClip(name, made);
        Log.Warn($"Sound not found: {name}");
        return null;
    }
}
