using Tessary.Engine.Hosting;

namespace Tessary;

/// <summary>Plays a named interface sound ("Click", "StartGame") on the current world's audio; nothing without a device.</summary>
public static class MenuSound
{
    public const string Folder = "Sounds/";

    public static void Play(string name) => World.Current.Audio.Play(Folder + name);
}
