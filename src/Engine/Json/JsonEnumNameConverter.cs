using System.Text.Json;
using System.Text.Json.Serialization;

namespace CricketDuel.Engine;

/// <summary>
/// An enumeration written and read as one of its declared names, matched exactly. Numbers, other letter cases,
/// padded names and comma-joined lists are refused, so a text holding a name outside the enumeration fails to read.
/// </summary>
public sealed class JsonEnumNameConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName = Enum.GetNames<T>().ToDictionary(n => n, Enum.Parse<T>, StringComparer.Ordinal);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"{typeof(T).Name} travels as its name, not as {reader.TokenType}.");
        var text = reader.GetString();
        if (text == null || !ByName.TryGetValue(text, out var value))
            throw new JsonException($"'{text}' is not a {typeof(T).Name}.");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var name = Enum.IsDefined(value) ? value.ToString() : throw new JsonException($"{typeof(T).Name} has no name for {value}.");
        writer.WriteStringValue(name);
    }
}
