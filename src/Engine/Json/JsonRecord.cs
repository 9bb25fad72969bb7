/*
 * Builds one shared set of serializer options whose resolver modifier rewrites the contract of
 * each object type: it filters the members, gives marked enumerations a name converter and sorts
 * what is left. ToJson and FromJson both use these options, so writing and reading agree on the
 * keys. FromJson turns the serializer's failures into JsonRecordException, and TryFromJson wraps
 * it to return false and a message instead.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CricketDuel.Engine;

/// <summary>
/// JSON for plain records: public instance fields by their declared names, in declared order, compact.
/// Properties take part only when marked [JsonInclude]. Enumerations are numbers unless marked [JsonByName].
/// Reading matches keys exactly; missing keys keep the field's default and unknown keys are ignored.
/// Malformed text is a <see cref="JsonRecordException"/> (or false from <see cref="TryFromJson{T}"/>), never anything worse.
/// </summary>
public static class JsonRecord
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OnlyFieldsInDeclaredOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = resolver,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
        };
        // Freezes the shared options: a later attempt to change them throws instead of altering
        // the format for all callers.
        options.MakeReadOnly();
        return options;
    }

    private static void OnlyFieldsInDeclaredOrder(JsonTypeInfo info)
    {
        // Lists, dictionaries and plain values have no members to filter, so their contracts stay
        // as they are.
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var keep = new List<(int order, JsonPropertyInfo prop)>();
        foreach (var p in info.Properties)
        {
            var member = p.AttributeProvider as MemberInfo;
            if (member == null) continue;
            bool isField = member is FieldInfo { IsPublic: true, IsStatic: false };
            bool included = member is PropertyInfo && member.IsDefined(typeof(JsonIncludeAttribute), true);
            if (!isField && !included) continue;
            if (member.IsDefined(typeof(JsonByNameAttribute), true))
            {
                var t = p.PropertyType;
                var enumType = Nullable.GetUnderlyingType(t) ?? t;
                // The converter is closed over the enumeration at run time, since its type is
                // known only from the property.
                if (t.IsEnum)
                    p.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(JsonEnumNameConverter<>).MakeGenericType(t))!;
                else if (enumType.IsEnum)
                    p.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(JsonStringEnumConverter<>).MakeGenericType(enumType), null, false)!;
            }
            keep.Add((DeclarationOrder(member), p));
        }
        // Output follows the order of this list, so it is emptied and refilled from the sorted
        // copy.
        info.Properties.Clear();
        foreach (var (_, p) in keep.OrderBy(k => k.order)) info.Properties.Add(p);
    }

    /// <summary>Base-class members first, then the declaring order within each class; included properties after the fields.</summary>
    private static int DeclarationOrder(MemberInfo member)
    {
        // Depth counts base classes, so a class directly under object has depth 1. Its field with
        // low token bits 5 sorts at 1,000,005, its property with bits 3 at 1,500,003, and fields
        // one class further down from 2,000,000.
        int depth = 0;
        for (var t = member.DeclaringType?.BaseType; t != null; t = t.BaseType) depth++;
        int kind = member is PropertyInfo ? 500_000 : 0;
        return depth * 1_000_000 + kind + (member.MetadataToken & 0x0007FFFF);
    }

    /// <summary>
    /// Uses the run-time type, so fields of a derived class are written even through a base
    /// reference; null becomes the text "null".
    /// </summary>
    public static string ToJson(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    public static T FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonRecordException($"Empty text is not a {typeof(T).Name}.");
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options);
            // The text "null" parses without error for a class, so it is refused here. The catch
            // clauses below let this exception pass, as it derives straight from Exception.
            if (value == null) throw new JsonRecordException($"The text holds null, not a {typeof(T).Name}.");
            return value;
        }
        catch (JsonException ex) { throw new JsonRecordException($"Malformed {typeof(T).Name}: {ex.Message}", ex); }
        catch (NotSupportedException ex) { throw new JsonRecordException($"Unsupported {typeof(T).Name}: {ex.Message}", ex); }
        catch (InvalidOperationException ex) { throw new JsonRecordException($"Unreadable {typeof(T).Name}: {ex.Message}", ex); }
    }

    public static bool TryFromJson<T>(string? json, out T value, out string error)
    {
        try
        {
            value = FromJson<T>(json);
            error = "";
            return true;
        }
        catch (JsonRecordException ex)
        {
            // On failure the value is null for a class despite its non-null type, so callers must
            // check the result first.
            value = default!;
            error = ex.Message;
            return false;
        }
    }
}
