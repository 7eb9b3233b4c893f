/*
 * Searches a property list by class first and then by name, so an int and a string property of the
 * same name do not hide each other.
 */
namespace Tessary;

/// <summary>Finds the first property of a name and kind; a missing one is the caller's error.</summary>
internal static class PropertyLookup
{
    /// <summary>
    /// The lookup yields a nullable int, so a stored 0 is returned and only a missing property
    /// throws.
    /// </summary>
    public static int GetInt(List<Property> properties, string name, string owner) =>
        properties.OfType<IntProperty>().FirstOrDefault(p => p.name == name)?.value
        ?? throw new KeyNotFoundException($"{owner} has no int property \"{name}\".");

    public static string? GetString(List<Property> properties, string name, string owner)
    {
        StringProperty? found = properties.OfType<StringProperty>().FirstOrDefault(p => p.name == name);
        // Testing the property rather than its value lets a stored null come back as null.
        return found is null ? throw new KeyNotFoundException($"{owner} has no string property \"{name}\".") : found.value;
    }

    public static bool TryGetInt(List<Property> properties, string name, out int value)
    {
        IntProperty? found = properties.OfType<IntProperty>().FirstOrDefault(p => p.name == name);
        // A missing property also gives 0; only the result tells it from a stored 0.
        value = found?.value ?? 0;
        return found is not null;
    }
}
