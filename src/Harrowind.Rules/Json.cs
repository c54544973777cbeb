using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Harrowind.Rules;

/// <summary>
/// The JSON that game and server exchange and store. Keys are written in camel case and read in any case,
/// enums are written as numbers and read by number or name, and every date is UTC.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDeclaredKeys, DropComputed } },
        Converters = { new UtcDates(), new NumberedEnums() },
    };

    /// <summary>
    /// How a server reads a request: keys exactly as written, each once, and a member that is unknown, of the wrong
    /// type or missing where it is required is an error that names it. Stored records and content keep the looser
    /// reading.
    /// </summary>
    public static JsonSerializerOptions Requests { get; } = new(Options)
    {
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static JsonNode? ToNode<T>(T value) => JsonSerializer.SerializeToNode(value, Options);

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string text) => Read<T>(text, Options);

    /// <param name="options">Such as <see cref="Requests"/>, for text that a request carries.</param>
    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>.</exception>
    /// <exception cref="ArgumentException">It names a key twice, where the options forbid it.</exception>
    public static T Read<T>(string text, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<T>(text, options) ?? throw Missing<T>();

    /// <summary>Reads a node, or the JSON text that a text node holds.</summary>
    /// <exception cref="JsonException">The node is not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(JsonNode? node) => Read<T>(node, Options);

    /// <inheritdoc cref="Read{T}(JsonNode?)"/>
    public static T Read<T>(JsonNode? node, JsonSerializerOptions options)
    {
        var isScalar = typeof(T) == typeof(string) || typeof(T) == typeof(DateTime) || typeof(T).IsEnum;
        return !isScalar && node is JsonValue value && value.TryGetValue(out string? text)
            ? Read<T>(text, options)
            : node is null ? throw Missing<T>() : node.Deserialize<T>(options) ?? throw Missing<T>();
    }

    public static bool TryRead<T>(string? text, [MaybeNullWhen(false)] out T value) =>
        TryRead(text is null ? null : JsonValue.Create(text), out value);

    public static bool TryRead<T>(JsonNode? node, [MaybeNullWhen(false)] out T value) =>
        TryRead(node, out value, Options);

    /// <summary>
    /// False where the node is no <typeparamref name="T"/>, or names a key twice where the options forbid it.
    /// </summary>
    public static bool TryRead<T>(JsonNode? node, [MaybeNullWhen(false)] out T value, JsonSerializerOptions options)
    {
        value = default;
        try
        {
            if (node is not null)
                value = Read<T>(node, options);
            return node is not null;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            return false;
        }
    }

    private static JsonException Missing<T>() => new($"Expected a {typeof(T).Name} but found nothing.");

    private static void KeepDeclaredKeys(JsonTypeInfo type)
    {
        if (!type.Type.IsDefined(typeof(KeysAsDeclaredAttribute), inherit: true))
            return;

        foreach (var property in type.Properties)
        {
            if (property.AttributeProvider is MemberInfo member && !member.IsDefined(typeof(JsonPropertyNameAttribute)))
                property.Name = member.Name;
        }
    }

    private static void DropComputed(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        foreach (var property in type.Properties.Where(IsComputed).ToList())
            type.Properties.Remove(property);

        bool IsComputed(JsonPropertyInfo property) =>
            property is { Set: null, AssociatedParameter: null }
            && property.AttributeProvider?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) != true;
    }

    private sealed class UtcDates : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            UtcText.Parse(reader.GetString()) ?? throw new JsonException("Not a date.");

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(UtcText.Format(value));
    }

    private sealed class NumberedEnums : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) =>
            typeToConvert.IsEnum && !typeToConvert.IsDefined(typeof(JsonConverterAttribute), inherit: false);

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(Numbered<>).MakeGenericType(typeToConvert))!;
    }

    private sealed class Numbered<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number
                ? (T)Enum.ToObject(typeof(T), reader.GetInt32())
                : ReadAsPropertyName(ref reader, typeToConvert, options);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt32(value, CultureInfo.InvariantCulture));

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Enum.TryParse(reader.GetString(), ignoreCase: true, out T value)
                ? value
                : throw new JsonException($"Not a {typeof(T).Name}.");

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString());
    }
}

/// <summary>The record's JSON keys are its properties' own names, except where one names another key.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class KeysAsDeclaredAttribute : Attribute;
