using System.Reflection;
using System.Security.Cryptography;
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

        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash.AsSpan(0, 8));
    }

    private static IEnumerable<MemberInfo> Members(Type type) =>
        type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is FieldInfo || (m is PropertyInfo p && p.GetIndexParameters().Length == 0))
            .OrderBy(m => m.MetadataToken);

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
