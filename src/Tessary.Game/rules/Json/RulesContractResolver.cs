using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tessary;

/// <summary>Writes the members of a base class before those of its subclasses, as the classes declare them.</summary>
internal sealed class RulesContractResolver : DefaultContractResolver
{
    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        base.CreateProperties(type, memberSerialization)
            .Select((property, index) => (property, index))
            .OrderBy(p => Depth(p.property.DeclaringType))
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (Type? t = type?.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
