using Newtonsoft.Json;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;

namespace Tessary;

/// <summary>
/// The avatar pictures by avatar number, the resource "AvatarData": a list of image names. Numbers come
/// from account data and from other players, so any number outside the list gives entry 0.
/// </summary>
public class AvatarData
{
    public const string ResourceName = "AvatarData";

    public List<string?> Avatars = [];

    /// <summary>The signed-in account's avatar number; the account session sets it.</summary>
    [JsonIgnore]
    public int MyAvatarIndex { get; set; }

    /// <summary>The world's list, loaded on first use; none while the resource is missing (tried again next time).</summary>
    public static AvatarData? Instance => DataAsset.InWorld(ResourceName, Parse);

    public static AvatarData Parse(string json)
    {
        AvatarData data = DataAsset.Deserialize<AvatarData>(json);
        data.Avatars ??= [];
        return data;
    }

    /// <summary>
    /// The picture of an avatar number: an empty entry or a number outside the list gives entry 0, and an
    /// empty list the generated first avatar. Never throws.
    /// </summary>
    public Sprite? GetAvatar(int id)
    {
        string? name = id >= 0 && id < Avatars.Count ? Avatars[id] : null;
        if (string.IsNullOrEmpty(name))
        {
            if (id < 0 || id >= Avatars.Count)
                Log.Warn($"Avatar {id} is not in the list; showing avatar 0.");
            name = Avatars.Count > 0 && !string.IsNullOrEmpty(Avatars[0]) ? Avatars[0] : GameArt.AvatarPrefix + "0";
        }

        return Assets.Load<Sprite>(name!);
    }

    public Sprite? GetMyAvatar() => GetAvatar(MyAvatarIndex);
}
