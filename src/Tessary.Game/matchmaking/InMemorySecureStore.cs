using System.Collections.Concurrent;
using Tessary.Engine.Storage;

namespace Strelm;

/// <summary>A secure store that keeps its values only for the life of the process: for headless bots and tests.</summary>
public sealed class InMemorySecureStore : ISecureStore
{
    private readonly ConcurrentDictionary<string, string> values = new();

    public string? Get(string key) => values.TryGetValue(key, out string? value) ? value : null;

    public void Set(string key, string value) => values[key] = value;

    public void Delete(string key) => values.TryRemove(key, out _);
}
