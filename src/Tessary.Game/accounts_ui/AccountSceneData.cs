using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Resources;

namespace Trevid.Varnel;

/// <summary>
/// The layout data of an account scene, loaded by name from "AccountScenes/NAME": the windows in their
/// fixed positions, each window's header parts and back action, and the clip lengths.
/// </summary>
public sealed class AccountSceneData
{
    public const string Folder = "AccountScenes/";

    public required string Scene { get; init; }

    public string NextScene { get; init; } = "";

    public required IReadOnlyList<AccountWindowData> Windows { get; init; }

    public float ChangeLength { get; init; } = 0.5f;

    public float HideLength { get; init; } = 0.3f;

    public int IndexOf(string name)
    {
        for (int i = 0; i < Windows.Count; i++)
        {
            if (Windows[i].Name == name)
                return i;
        }

        return -1;
    }

    public static AccountSceneData Load(string sceneName)
    {
        string text = ResourceStore.LoadText(Folder + sceneName)
            ?? throw new InvalidDataException($"The account scene data \"{Folder}{sceneName}\" is missing.");
        return Parse(text, Folder + sceneName);
    }

    /// <summary>Reads the data; a missing field, an unknown header part or a back action to an unknown window fails with the file named.</summary>
    public static AccountSceneData Parse(string json, string source)
    {
        try
        {
            JObject root = JObject.Parse(json);
            var windows = new List<AccountWindowData>();
            foreach (JToken entry in (JArray?)root["windows"] ?? throw Problem(source, "no \"windows\" list"))
            {
                string name = (string?)entry["name"] ?? throw Problem(source, "a window without a name");
                var header = vk_VarnelUIBase.HeaderParts.None;
                foreach (JToken part in (JArray?)entry["header"] ?? [])
                {
                    if (!Enum.TryParse((string?)part, ignoreCase: false, out vk_VarnelUIBase.HeaderParts flag) || !Enum.IsDefined(flag))
                        throw Problem(source, $"the window \"{name}\" has an unknown header part \"{part}\"");
                    header |= flag;
                }

                windows.Add(new AccountWindowData(name, (string?)entry["displayName"] ?? "", header, (string?)entry["back"]));
            }

            foreach (AccountWindowData window in windows)
            {
                if (window.Back is string back && windows.All(w => w.Name != back))
                    throw Problem(source, $"the window \"{window.Name}\" goes back to the unknown window \"{back}\"");
                if (windows.Count(w => w.Name == window.Name) > 1)
                    throw Problem(source, $"the window name \"{window.Name}\" is used twice");
            }

            JToken? clips = root["clips"];
            return new AccountSceneData
            {
                Scene = (string?)root["scene"] ?? throw Problem(source, "no \"scene\" name"),
                NextScene = (string?)root["nextScene"] ?? "",
                Windows = windows,
                ChangeLength = (float?)clips?["change"] ?? 0.5f,
                HideLength = (float?)clips?["hide"] ?? 0.3f,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException or FormatException)
        {
            throw Problem(source, e.Message);
        }
    }

    private static InvalidDataException Problem(string source, string what) => new($"{source}: {what}.");
}
