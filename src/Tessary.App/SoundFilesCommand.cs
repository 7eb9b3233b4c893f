using Tessary.Engine.Audio;
using Tessary.Engine.Diagnostics;

namespace Tessary.App;

/// <summary>"client --sound-files DIR": writes every generated sound as a WAVE file, to listen to or check with sox. Needs no window.</summary>
internal static class SoundFilesCommand
{
    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (string name in GameSounds.Names)
            {
                PcmSound sound = GameSounds.Make(name)!;
                File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavCodec.Encode(sound));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sounds could not be written to {folder}: {e.Message}");
            return 1;
        }

        Log.Info($"{GameSounds.Names.Count} sounds written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
