using Newtonsoft.Json;
using Tessary.Engine.Json;

namespace Trevid.Varnel;

/// <summary>The account's free metadata, kept on the server as JSON text {"rawData":{...}}.</summary>
public sealed class vk_UserMetaData
{
    private static readonly JsonSerializerSettings Flat = Flatten();

    public MetaData rawData = new();

    /// <summary>The metadata of a JSON text; none when the text does not read.</summary>
    public static vk_UserMetaData? FromJson(string json)
    {
        try
        {
            vk_UserMetaData? read = JsonConvert.DeserializeObject<vk_UserMetaData>(json, Flat);
            if (read is not null)
                read.rawData ??= new MetaData();
            return read;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override string ToString() => JsonConvert.SerializeObject(this, Flat);

    /// <summary>An entry for this moment, read from the UTC clock the caller gives (game code never reads the wall).</summary>
    public void AddTodayDateEntry(string key, DateTime utcNow) => AddDateEntry(key, utcNow.Ticks);

    public void AddDateEntry(string key, long dateInTicks)
    {
        rawData.dateEntries ??= [];
        DateEntries? entry = rawData.dateEntries.FirstOrDefault(e => e.key == key);
        if (entry is null)
            rawData.dateEntries.Add(new DateEntries { key = key, date = dateInTicks });
        else
            entry.date = dateInTicks;
    }

    public bool TryGetDateEntry(string key, out DateEntries? entry)
    {
        entry = rawData.dateEntries?.FirstOrDefault(e => e.key == key);
        return entry is not null;
    }

    private static JsonSerializerSettings Flatten()
    {
        JsonSerializerSettings settings = JsonSettingsFactory.ForFlatRecords();
        settings.Formatting = Formatting.None;
        settings.MaxDepth = 16;
        return settings;
    }

    public sealed class MetaData
    {
        public string WeaponsLoadouts = "";
        public int ClassKit;
        public int Avatar;
        public int CallingCard;
        public List<DateEntries>? dateEntries = [];
    }
}
