/*
 * Defines the JSON dialect that ContentLibrary passes to the deserializer for the files it parses.
 * Small value types go through Via, which reads a simpler written form with the same options and
 * then converts it, so a curve is read as an array of Vector2 whose pairs use the Vector2
 * converter. A failed conversion comes out as a JsonException, which ContentLibrary wraps with the
 * file's path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harrowind.Engine.Content;

/// <summary>
/// How content files are read: names in any letter case, enums by name, vectors and curves as lists of numbers,
/// colours as "#RRGGBB", comments allowed, unknown fields refused.
/// </summary>
public static class ContentJson
{
    /// <summary>
    /// The serializer locks options at their first use, so converters have to be added here.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters =
        {
            new JsonStringEnumConverter(),
            new Via<Color, string>(text => Color.Parse(text), color => color.ToString()),
            new Via<Vector2, float[]>(n => new Vector2(Exactly(2, n)), v => [v.X, v.Y]),
            new Via<Vector3, float[]>(n => new Vector3(Exactly(3, n)), v => [v.X, v.Y, v.Z]),
            new Via<Vector4, float[]>(n => new Vector4(Exactly(4, n)), v => [v.X, v.Y, v.Z, v.W]),
            new Via<Curve, Vector2[]>(
                keys => new Curve([.. keys.Select(key => (key.X, key.Y))]),
                curve => [.. curve.Keys.Select(key => new Vector2(key.Time, key.Value))]),
        },
    };

    /// <summary>
    /// The vectors' span constructors ignore extra numbers, so without this check [1, 2, 3] would
    /// pass as a Vector2 of (1, 2).
    /// </summary>
    private static float[] Exactly(int count, float[] numbers) =>
        numbers.Length == count ? numbers : throw new FormatException($"Expected {count} numbers.");

    private sealed class Via<T, TWritten>(Func<TWritten, T> read, Func<T, TWritten> write) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            try
            {
                // A JSON null leaves nothing to convert, so it counts as a format error.
                return read(JsonSerializer.Deserialize<TWritten>(ref reader, options) ?? throw new FormatException());
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException or JsonException)
            {
                // A bad key in a curve passes through here twice, so the message names Vector2
                // inside Curve.
                throw new JsonException($"Not a {typeof(T).Name}. {exception.Message}");
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, write(value), options);
    }
}
