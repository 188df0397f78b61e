using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace VolleyAlley.Engine.Serialization;

/// <summary>
/// Puts an object's members in declaration order, base class first. Reflection does not promise any member order,
/// but metadata tokens follow declaration order within a type.
/// </summary>
internal static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count < 2)
        {
            return;
        }

        JsonPropertyInfo[] ordered =
        [
            .. typeInfo.Properties
                .OrderBy(property => property.Order)
                .ThenBy(property => InheritanceDepth(Member(property).DeclaringType))
                .ThenBy(property => Member(property).MetadataToken),
        ];
        typeInfo.Properties.Clear();
        foreach (JsonPropertyInfo property in ordered)
        {
            typeInfo.Properties.Add(property);
        }
    }

    private static MemberInfo Member(JsonPropertyInfo property) =>
        property.AttributeProvider as MemberInfo
        ?? throw new InvalidOperationException($"Member '{property.Name}' has no reflection metadata.");

    private static int InheritanceDepth(Type? type)
    {
        int depth = 0;
        for (; type is not null; type = type.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
