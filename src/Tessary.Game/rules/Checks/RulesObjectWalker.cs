using System.Collections;
using Newtonsoft.Json.Serialization;

namespace Tessary;

/// <summary>Visits every object reachable through the members the rules documents set, each once.</summary>
internal static class RulesObjectWalker
{
    public static IEnumerable<object> Walk(IContractResolver resolver, IEnumerable<object?> roots)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>(roots.OfType<object>().Reverse());
        while (pending.Count > 0)
        {
            object current = pending.Pop();
            if (current is string || current.GetType().IsValueType || !seen.Add(current))
                continue;
            yield return current;
            foreach (object child in Enumerable.Reverse(Children(resolver, current)))
                pending.Push(child);
        }
    }

    private static List<object> Children(IContractResolver resolver, object value)
    {
        var children = new List<object>();
        switch (resolver.ResolveContract(value.GetType()))
        {
            case JsonObjectContract contract:
                foreach (JsonProperty property in contract.Properties)
                {
                    // Only members a document can set hold data from the documents.
                    if (!property.Ignored && property.Readable && property.Writable && property.ValueProvider?.GetValue(value) is { } child)
                        children.Add(child);
                }

                break;
            case JsonArrayContract when value is IEnumerable items:
                children.AddRange(items.OfType<object>());
                break;
        }

        return children;
    }
}
