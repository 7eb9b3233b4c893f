using Newtonsoft.Json.Serialization;

namespace Tessary.Engine.Json;

/// <summary>
/// Binds "$type" tags of the form "&lt;prefix&gt;.&lt;ClassName&gt;" to an allow-list of classes and to
/// nothing else, so a document can never make the reader create a type it did not expect.
/// </summary>
public sealed class TypeTagBinder : ISerializationBinder
{
    private readonly Dictionary<string, Type> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> byType = new();

    public TypeTagBinder(string prefix, IEnumerable<Type> allowed)
    {
        Prefix = prefix;
        foreach (Type type in allowed)
        {
            string tag = prefix + "." + type.Name;
            if (!byTag.TryAdd(tag, type))
                throw new ArgumentException($"Two allowed classes share the tag {tag}.");
            byType[type] = tag;
        }
    }

    public string Prefix { get; }

    public IReadOnlyCollection<Type> AllowedTypes => byType.Keys;

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (byTag.TryGetValue(typeName, out Type? type))
            return type;
        throw new Newtonsoft.Json.JsonSerializationException($"Type tag \"{typeName}\" is not allowed here.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = byType.TryGetValue(serializedType, out string? tag) ? tag : Prefix + "." + serializedType.Name;
    }
}
