/*
 * Plugs into System.Text.Json: the factory claims one-dimensional arrays and builds a nested
 * converter for the element type, which hands the reading and writing to the serializer as a
 * List<T>, so the options must supply metadata for that list type.
 */
using System.Text.Json;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Olquade.Services;

/// <summary>Reads a JSON null as an empty array, so list fields of the records are never null.</summary>
internal sealed class NullAsEmptyArrayConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// A jagged array such as string[][] has rank 1 and passes; string[,] has rank 2 and does not.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsArray && typeToConvert.GetArrayRank() == 1;

    [UnconditionalSuppressMessage("AOT", "IL3050",
        Justification = "The records' arrays all hold reference types, whose shared generic code is always compiled.")]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert.GetElementType()!))!;

    private sealed class Converter<T> : JsonConverter<T[]>
    {
        /// <summary>
        /// Without this the serializer would assign null itself and not call Read.
        /// </summary>
        public override bool HandleNull => true;

        /// <summary>
        /// Asking for T[] here would select this converter again and recurse without end.
        /// </summary>
        public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? []
                : JsonSerializer.Deserialize(ref reader, (JsonTypeInfo<List<T>>)options.GetTypeInfo(typeof(List<T>)))?.ToArray() ?? [];

        public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, [.. value], (JsonTypeInfo<List<T>>)options.GetTypeInfo(typeof(List<T>)));
    }
}
