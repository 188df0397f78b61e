using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace VolleyAlley.Engine.Serialization;

/// <summary>
/// Compact JSON for plain records: classes with public fields, written in declaration order (base class first).
/// Enums are numbers, floats use their shortest round-trip form, non-ASCII text is written as is, and null strings
/// as null. Reading ignores unknown members and leaves missing ones at their initialiser; a member of the wrong JSON
/// type is an error.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        // Stored documents are read by people too; the output is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } },
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, _options);

    /// <exception cref="JsonException">The text is not JSON, is null, or a member has the wrong type.</exception>
    public static T Deserialize<T>(string json)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, _options)
            ?? throw new JsonException($"Expected a {typeof(T).Name}, found null.");
    }

    /// <summary>Like <see cref="Deserialize{T}"/>, but reports a bad document through <paramref name="error"/>.</summary>
    public static bool TryDeserialize<T>(string json, [MaybeNullWhen(false)] out T value, out string? error)
        where T : new()
    {
        try
        {
            value = Deserialize<T>(json);
            error = null;
            return true;
        }
        catch (JsonException ex)
        {
            value = default;
            error = ex.Message;
            return false;
        }
    }
}
