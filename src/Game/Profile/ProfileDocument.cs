using System.Reflection;
using System.Text.Json;
using VolleyAlley.Engine.Serialization;

namespace VolleyAlley.Game.Profile;

/// <summary>
/// The stored form of the profile: one compact JSON object, one member per field in field order.
/// Reading matches members by name, ignores others and leaves a field at zero when its member is
/// missing; a missing (or null) list reads as empty. A member that is there but does not read as its
/// field's type (a text for a number, a number out of the type's range, a list holding a text) is
/// named in the unreadable list, and its field takes the new-profile value instead.
/// </summary>
public static class ProfileDocument
{
    private static readonly FieldInfo[] s_fields = typeof(CUserInfo).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static string Write(CUserInfo info) => JsonRecord.Serialize(info);

    /// <summary>False when the text is not a JSON object at all (a lone surrogate makes it unreadable too).</summary>
    public static bool TryRead(string text, out CUserInfo info) => TryRead(text, out info, out _);

    /// <summary>
    /// False when the text is not a JSON object at all. Otherwise true, with <paramref name="unreadable"/> naming,
    /// in field order, the members that are present but do not read as their field's type.
    /// </summary>
    public static bool TryRead(string text, out CUserInfo info, out IReadOnlyList<string> unreadable)
    {
        info = new CUserInfo();
        unreadable = [];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: a lone surrogate, which the reader cannot even turn into UTF-8.
            return false;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            var members = new Dictionary<string, JsonElement>(StringComparator);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (TryName(p, out var name))
                {
                    members[name] = p.Value; // of two equal names the later counts
                }
            }

            List<string>? bad = null;
            CUserInfo? defaults = null;
            foreach (var field in s_fields)
            {
                if (!members.TryGetValue(field.Name, out var member))
                {
                    continue;
                }

                if (TryConvert(member, field.FieldType, out var value))
                {
                    field.SetValue(info, value);
                    continue;
                }

                (bad ??= []).Add(field.Name);
                if (defaults is null)
                {
                    defaults = new CUserInfo();
                    defaults.fInitUserInfo();
                }

                // The lists of a new profile are fresh objects too, so nothing is shared with the defaults.
                field.SetValue(info, field.FieldType == typeof(List<int>) ? new List<int>() : field.GetValue(defaults));
            }

            if (bad is not null)
            {
                unreadable = bad;
            }
        }

        info.mNormalAbilityList ??= [];
        info.mSpecialAbilityList ??= [];
        return true;
    }

    private static readonly StringComparer StringComparator = StringComparer.Ordinal;

    // A name spelled with an escaped lone surrogate ("\ud800") cannot be read as text (the reader throws);
    // no field is named so, so the member is passed over like any other unknown one.
    private static bool TryName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static bool TryConvert(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = e.GetBoolean();
            }
        }
        else if (type == typeof(int))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i))
            {
                value = i;
            }
        }
        else if (type == typeof(long))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l))
            {
                value = l;
            }
        }
        else if (type == typeof(float))
        {
            // A number beyond the type's range reads as infinity rather than failing.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
            {
                value = f;
            }
        }
        else if (type == typeof(List<int>))
        {
            if (e.ValueKind == JsonValueKind.Null)
            {
                // What the writer makes of a list that was never set: read as empty, like a missing one.
                value = new List<int>();
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                var list = new List<int>();
                foreach (var item in e.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var v))
                    {
                        return false;
                    }

                    list.Add(v);
                }

                value = list;
            }
        }

        return value is not null;
    }
}
