using System.Collections.Concurrent;
using Newtonsoft.Json.Serialization;

namespace Tessary.Engine.Json;

/// <summary>
/// Binds "$type" tags of the form "&lt;prefix&gt;.&lt;ClassName&gt;" to an allow-list of classes and to
/// nothing else, so a document can never make the reader create a type it did not expect. The list may be
/// given whole, or as a way to list it with a quick finder for single tags: then a tag the finder knows is
/// bound without listing every class (listing them can mean loading every type of an assembly), and the
/// whole list is made only when a tag is unknown to the finder, a type is written or the list is asked for.
/// </summary>
public sealed class TypeTagBinder : ISerializationBinder
{
    private readonly Lazy<(Dictionary<string, Type> ByTag, Dictionary<Type, string> ByType)> all;
    private readonly Func<string, Type?> quickFind;
    private readonly ConcurrentDictionary<string, Type> found = new(StringComparer.Ordinal);

    public TypeTagBinder(string prefix, IEnumerable<Type> allowed)
        : this(prefix, () => allowed, static _ => null)
    {
        _ = all.Value; // a whole list is checked at once
    }

    /// <param name="listAllowed">Lists every allowed class.</param>
    /// <param name="quickFind">The allowed class a tag names, or none when it cannot tell without the list.</param>
    public TypeTagBinder(string prefix, Func<IEnumerable<Type>> listAllowed, Func<string, Type?> quickFind)
    {
        Prefix = prefix;
        this.quickFind = quickFind;
        all = new(() => List(prefix, listAllowed()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Prefix { get; }

    public IReadOnlyCollection<Type> AllowedTypes => all.Value.ByType.Keys;

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (found.TryGetValue(typeName, out Type? type))
            return type;
        type = quickFind(typeName);
        if (type is null || Prefix + "." + type.Name != typeName)
            all.Value.ByTag.TryGetValue(typeName, out type);
        if (type is null)
            throw new Newtonsoft.Json.JsonSerializationException($"Type tag \"{typeName}\" is not allowed here.");
        found.TryAdd(typeName, type);
        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = all.Value.ByType.TryGetValue(serializedType, out string? tag) ? tag : Prefix + "." + serializedType.Name;
    }

    private static (Dictionary<string, Type>, Dictionary<Type, string>) List(string prefix, IEnumerable<Type> allowed)
    {
        var byTag = new Dictionary<string, Type>(StringComparer.Ordinal);
        var byType = new Dictionary<Type, string>();
        foreach (Type type in allowed)
        {
            string tag = prefix + "." + type.Name;
            if (!byTag.TryAdd(tag, type))
                throw new ArgumentException($"Two allowed classes share the tag {tag}.");
            byType[type] = tag;
        }

        return (byTag, byType);
    }
}
