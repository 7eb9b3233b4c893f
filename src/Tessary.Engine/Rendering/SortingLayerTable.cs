using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Rendering;

/// <summary>A world's sorting layers in draw order (first drawn first, so lowest). "Default" exists until redefined.</summary>
public sealed class SortingLayerTable
{
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private string[] names = [];

    public SortingLayerTable() => Define("Default");

    public IReadOnlyList<string> Names => names;

    /// <summary>Counts the redefinitions, so what was looked up in the table knows when to look again.</summary>
    internal int Version { get; private set; }

    /// <summary>Replaces the layers with <paramref name="layerNames"/>, bottom first.</summary>
    public void Define(params string[] layerNames)
    {
        if (layerNames.Length == 0)
            throw new ArgumentException("At least one sorting layer is needed.", nameof(layerNames));
        indexByName.Clear();
        for (int i = 0; i < layerNames.Length; i++)
        {
            if (!indexByName.TryAdd(layerNames[i], i))
                throw new ArgumentException($"The sorting layer {layerNames[i]} is named twice.", nameof(layerNames));
        }

        names = layerNames.ToArray();
        warned.Clear();
        Version++;
    }

    /// <summary>The draw position of a layer; an unknown name sorts as the first layer, with one warning.</summary>
    public int IndexOf(string name)
    {
        // Layer names are nearly always the same few literals: find them by reference before hashing.
        string[] known = names;
        for (int i = 0; i < known.Length; i++)
        {
            if (ReferenceEquals(known[i], name))
                return i;
        }

        if (indexByName.TryGetValue(name, out int index))
            return index;
        if (warned.Add(name))
            Log.Warn($"Unknown sorting layer \"{name}\"; drawing it with the first layer.");
        return 0;
    }

    public bool Contains(string name) => indexByName.ContainsKey(name);
}
