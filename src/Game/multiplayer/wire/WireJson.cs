/*
 * Converts records to and from JSON by reflection over their public instance fields. Write walks a
 * value recursively through WriteValue into one StringBuilder, while both TryRead forms end in
 * ReadValue, which walks parsed JSON against the expected type. Both directions take their keys
 * from FieldsOf, so renaming a field changes the wire format for writing and reading alike.
 * ReadValue reports a mismatch by throwing WireFormatException, which TryRead turns into false and
 * a reason.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace CricketDuel.Game.Multiplayer;

/// <summary>
/// The match server's JSON form of the wire records. Writing is compact: public fields by declared name in declared
/// order, every field present, strings escaped to plain ASCII, floats in the invariant culture with at most 7
/// significant digits, enumerations as numbers, maps in insertion order. Reading matches names exactly, skips unknown
/// keys, leaves missing ones at their default and refuses a value of the wrong kind (an integer field takes only a
/// JSON integer).
/// </summary>
public static class WireJson
{
    /// <summary>
    /// Filled by FieldsOf the first time a type is written or read, so reflection and sorting are
    /// not repeated for each record.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static string Write(object? value)
    {
        var sb = new StringBuilder(128);
        WriteValue(sb, value, value?.GetType() ?? typeof(object));
        return sb.ToString();
    }

    /// <summary>Writes <paramref name="text"/> as a JSON string with the wire's escapes.</summary>
    public static void WriteString(StringBuilder sb, string? text)
    {
        // A null text goes out as a bare null, distinct from an empty string, and ReadValue turns
        // it back into null.
        if (text == null) { sb.Append("null"); return; }
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || c > 0x7E) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>A float as the wire writes it: invariant, at most 7 significant digits, no ".0" on whole values.
    /// JSON has no NaN or infinity; those are written as 0.</summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value)) return "0";
        // For example 2 gives "2", and 12345678 gives "1.234568E+07", which is still a valid JSON
        // number.
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    private static void WriteValue(StringBuilder sb, object? value, Type declared)
    {
        if (value == null) { sb.Append("null"); return; }
        var type = value.GetType();
        // The order of cases matters: a string is also an IEnumerable and a map is too, so both
        // must be matched before the list case or they would be written as arrays.
        switch (value)
        {
            case string s: WriteString(sb, s); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case float f: sb.Append(FormatFloat(f)); return;
            // Narrowed to float first, so a double also keeps at most 7 digits, and one beyond the
            // float range becomes infinity and is written as 0.
            case double d: sb.Append(FormatFloat((float)d)); return;
            case Enum e: sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case int or long or short or byte or sbyte or ushort or uint:
                sb.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case IDictionary map:
                sb.Append('{');
                bool firstKey = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!firstKey) sb.Append(',');
                    firstKey = false;
                    WriteString(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture));
                    sb.Append(':');
                    WriteValue(sb, entry.Value, typeof(object));
                }
                sb.Append('}');
                return;
            case IEnumerable list:
                sb.Append('[');
                bool firstItem = true;
                foreach (var item in list)
                {
                    if (!firstItem) sb.Append(',');
                    firstItem = false;
                    WriteValue(sb, item, typeof(object));
                }
                sb.Append(']');
                return;
        }
        // Whatever matched no case above is written as a record. Properties are not looked at, so
        // a type without public instance fields comes out as {}.
        sb.Append('{');
        bool first = true;
        foreach (var field in FieldsOf(type))
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(value), field.FieldType);
        }
        sb.Append('}');
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        // Reflection promises no field order; sorting by metadata token gives the declared order
        // that the written keys follow.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
        FieldCache[type] = fields;
        return fields;
    }

    // ---- reading ---------------------------------------------------------------------------------

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; false (with the reason) when it is not one.</summary>
    public static bool TryRead<T>(string? json, out T value, out string problem)
    {
        value = default!;
        if (string.IsNullOrWhiteSpace(json)) { problem = "empty text"; return false; }
        try
        {
            // The document can be disposed on return because ReadValue copies what it needs into
            // new strings, arrays, maps and records.
            using var doc = JsonDocument.Parse(json);
            return TryRead(doc.RootElement, out value, out problem);
        }
        catch (JsonException ex)
        {
            problem = "not JSON: " + ex.Message;
            return false;
        }
    }

    public static bool TryRead<T>(JsonElement element, out T value, out string problem)
    {
        value = default!;
        try
        {
            // The type name starts the path used in error texts, as in
            // "StartNextRoundData.roundNumber is not a whole number". For a reference type such as
            // StartMatchData, JSON null succeeds with a null value.
            value = (T)ReadValue(element, typeof(T), typeof(T).Name)!;
            problem = "";
            return true;
        }
        catch (WireFormatException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    private sealed class WireFormatException(string message) : Exception(message);

    private static object? ReadValue(JsonElement e, Type type, string path)
    {
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            if (e.ValueKind != JsonValueKind.String) throw new WireFormatException($"{path} is not a text");
            return e.GetString();
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True) return true;
            if (e.ValueKind is JsonValueKind.False) return false;
            throw new WireFormatException($"{path} is not true or false");
        }
        if (type == typeof(int) || type.IsEnum)
        {
            // TryGetInt32 also refuses fractions and values outside the int range, such as 2.5 or
            // 3000000000.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) throw new WireFormatException($"{path} is not a whole number");
            // Enum.ToObject accepts numbers that have no named member, so callers must check the
            // range themselves, as IncomingRecordCheck.Bowler does for bowlingType.
            return type.IsEnum ? Enum.ToObject(type, i) : i;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) throw new WireFormatException($"{path} is not a number");
            // The cast to object keeps a boxed float. Without it both branches would widen to
            // double, and SetValue cannot store a boxed double in a float field.
            return type == typeof(float) ? (object)(float)d : d;
        }
        if (type.IsArray)
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            if (e.ValueKind != JsonValueKind.Array) throw new WireFormatException($"{path} is not a list");
            var itemType = type.GetElementType()!;
            var array = Array.CreateInstance(itemType, e.GetArrayLength());
            int n = 0;
            // The index joins the path, so a bad third ball is reported under serverBallsData[2].
            foreach (var item in e.EnumerateArray()) { array.SetValue(ReadValue(item, itemType, $"{path}[{n}]"), n); n++; }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            if (e.ValueKind != JsonValueKind.Object) throw new WireFormatException($"{path} is not an object");
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var valueType = type.GetGenericArguments()[1];
            // Setting through the indexer lets a repeated key replace the earlier value, where Add
            // would throw.
            foreach (var p in e.EnumerateObject()) map[p.Name] = ReadValue(p.Value, valueType, $"{path}.{p.Name}");
            return map;
        }
        // Only class records may be null; for a struct such as DeckData, null falls through to the
        // next check and is refused.
        if (e.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (e.ValueKind != JsonValueKind.Object) throw new WireFormatException($"{path} is not an object");
        // Kept as object so that a struct stays in one box: SetValue changes that box, whereas a
        // typed struct variable would be boxed afresh on each call and lose the change.
        object record = Activator.CreateInstance(type)!;
        // Driven by the type's fields, not the JSON keys, so unknown keys are passed over and a
        // missing key leaves the field as the new instance had it.
        foreach (var field in FieldsOf(type))
            if (e.TryGetProperty(field.Name, out var fieldValue))
                field.SetValue(record, ReadValue(fieldValue, field.FieldType, $"{path}.{field.Name}"));
        return record;
    }
}
