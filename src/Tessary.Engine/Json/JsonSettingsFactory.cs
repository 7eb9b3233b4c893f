using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Tessary.Engine.Json;

/// <summary>The one place that builds the JSON settings of the program.</summary>
public static class JsonSettingsFactory
{
    /// <summary>
    /// Documents with polymorphic items: "$type" tags bound only through <paramref name="binder"/>,
    /// "$id"/"$ref" for shared objects, metadata found wherever it stands in an object, enums as names.
    /// </summary>
    public static JsonSerializerSettings ForTypedDocuments(TypeTagBinder binder) => new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = binder,
        MetadataPropertyHandling = MetadataPropertyHandling.ReadAhead,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Converters = { new StringEnumConverter { AllowIntegerValues = true } },
        Formatting = Formatting.Indented,
    };

    /// <summary>
    /// Flat records from outside (server answers, files the device writes): type names are never read,
    /// missing keys keep defaults and unknown keys are ignored.
    /// </summary>
    public static JsonSerializerSettings ForFlatRecords() => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Converters = { new StringEnumConverter { AllowIntegerValues = true } },
        Formatting = Formatting.Indented,
    };
}
