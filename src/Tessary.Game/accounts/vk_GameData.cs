using Newtonsoft.Json;
using Strelm;
using Tessary;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Trevid.Internal.Scriptables;

namespace Trevid.Varnel;

/// <summary>The game-data asset, the resource "GameData": the game version, the coins, the last created room, the winner's colour and the role prefix.</summary>
public sealed class vk_GameData
{
    public const string ResourceName = "GameData";

    public string GameVersion = "1.0";
    public List<TrevidCoin> gameCoins = [];

    /// <summary>The room the lobby created last; lasts for the run only.</summary>
    [JsonIgnore]
    public CreateGameRoomSuccessResponse CurrentRoom;

    public Color winColor = Color.Clear;

    [JsonProperty("RolePrefix")]
    private string rolePrefix = "";

    /// <summary>The world's asset, loaded on first use; none while the resource is missing.</summary>
    public static vk_GameData? Instance => World.Current.Find<vk_GameData>() ?? DataAsset.InWorld(ResourceName, Parse);

    [JsonIgnore]
    public string RolePrefix
    {
        get => rolePrefix;
        set => rolePrefix = value ?? "";
    }

    public static vk_GameData Parse(string json)
    {
        vk_GameData data = DataAsset.Deserialize<vk_GameData>(json);
        data.gameCoins ??= [];
        data.gameCoins.RemoveAll(c => c is null);
        return data;
    }
}
