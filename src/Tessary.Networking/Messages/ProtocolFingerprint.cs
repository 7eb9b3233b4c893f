using System.Buffers.Binary;
using System.Reflection;
using System.Text;

namespace Tessary.Networking.Messages;

/// <summary>
/// A short text that names a message catalogue: every type's name and id with its public fields and
/// properties (names and types, in declaration order). Two builds whose messages differ in any of
/// these get different texts, so their hello is refused before a game message can be misread.
/// </summary>
public static class ProtocolFingerprint
{
    public static string Of(IEnumerable<KeyValuePair<ushort, Type>> catalogue)
    {
        var text = new StringBuilder();
        foreach ((ushort id, Type type) in catalogue.OrderBy(entry => entry.Key))
        {
            text.Append(id).Append(' ').Append(StableName(type)).Append('(');
            foreach (MemberInfo member in Members(type))
            {
                Type memberType = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
                text.Append(StableName(memberType)).Append(' ').Append(member.Name).Append(';');
            }

            text.Append(")\n");
        }

        Span<byte> hash = stackalloc byte[sizeof(ulong)];
        BinaryPrimitives.WriteUInt64BigEndian(hash, Fnv1a64(Encoding.UTF8.GetBytes(text.ToString())));
        return Convert.ToHexStringLower(hash);
    }

    // The text only has to tell two catalogues apart, not resist forgery: a plain 64-bit hash does that
    // without bringing up the platform's cryptography library in every room and client.
    private static ulong Fnv1a64(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    // Declaration order without metadata tokens (a natively compiled room has none): base classes first,
    // each class's fields then its properties, an override counted where it was first declared.
    private static IEnumerable<MemberInfo> Members(Type type)
    {
        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var chain = new Stack<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(declared))
                yield return field;
            foreach (PropertyInfo property in t.GetProperties(declared))
            {
                MethodInfo? accessor = property.GetMethod ?? property.SetMethod;
                if (property.GetIndexParameters().Length == 0 && (accessor is null || accessor.GetBaseDefinition() == accessor))
                    yield return property;
            }
        }
    }

    /// <summary>A type's name without assembly versions, so the same source on another runtime agrees.</summary>
    private static string StableName(Type type)
    {
        if (type.IsArray)
            return StableName(type.GetElementType()!) + "[]";
        if (!type.IsGenericType)
            return type.FullName ?? type.Name;
        string name = type.GetGenericTypeDefinition().FullName ?? type.Name;
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        if (tick >= 0)
            name = name[..tick];
        return $"{name}<{string.Join(",", type.GetGenericArguments().Select(StableName))}>";
    }
}
