/*
 * Enumerates an object graph depth first, parents before children, using the serializer's
 * contracts to find the members to follow. Walk keeps a stack of pending objects and a set of
 * visited ones, and AddChildren fills a reused list with the next level. Identity, not equality,
 * decides what was visited, so equal but separate objects both appear.
 */
using System.Collections;
using Newtonsoft.Json.Serialization;

namespace Tessary;

/// <summary>Visits every object reachable through the members the rules documents set, each once.</summary>
internal static class RulesObjectWalker
{
    public static IEnumerable<object> Walk(IContractResolver resolver, IEnumerable<object?> roots)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Reversed so that the first root is popped first; OfType drops null roots.
        var pending = new Stack<object>(roots.OfType<object>().Reverse());
        var children = new List<object>();
        while (pending.Count > 0)
        {
            object current = pending.Pop();
            // The test is made on popping because an object can be pushed by several parents
            // before its first visit. It also ends cycles.
            if (IsLeaf(current) || !seen.Add(current))
                continue;
            yield return current;
            children.Clear();
            AddChildren(resolver, current, children);
            // Pushed last to first: children a, b go on as b, a, so a and all below it come before
            // b.
            for (int i = children.Count - 1; i >= 0; i--)
                pending.Push(children[i]);
        }
    }

    // Strings and values hold no objects, so they are neither visited nor boxed.
    private static void AddChildren(IContractResolver resolver, object value, List<object> children)
    {
        switch (resolver.ResolveContract(value.GetType()))
        {
            case JsonObjectContract contract:
                foreach (JsonProperty property in contract.Properties)
                {
                    // Only members a document can set hold data from the documents.
                    if (!property.Ignored && property.Readable && property.Writable && !HoldsNoObjects(property.PropertyType)
                        && property.ValueProvider?.GetValue(value) is { } child && !IsLeaf(child))
                        children.Add(child);
                }

                break;
            case JsonArrayContract contract when value is IEnumerable items && !HoldsNoObjects(contract.CollectionItemType):
                foreach (object? item in items)
                {
                    if (item is not null && !IsLeaf(item))
                        children.Add(item);
                }

                break;
        }
    }

    /// <summary>
    /// An unknown declared type gives false, which leaves the decision to IsLeaf on each actual
    /// value.
    /// </summary>
    private static bool HoldsNoObjects(Type? declared) => declared is not null && (declared.IsValueType || declared == typeof(string));

    private static bool IsLeaf(object value) => value is string || value.GetType().IsValueType;
}
