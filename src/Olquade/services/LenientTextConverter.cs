using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Olquade.Services;

/// <summary>
/// Reads a text field from any JSON value, so hand-edited configuration keeps working: a number or boolean
/// becomes its literal text, an object or array its JSON text (an <c>init</c> written as an object), null the
/// empty text.
/// </summary>
internal sealed class LenientTextConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString() ?? "";
            case JsonTokenType.Null:
                return "";
            case JsonTokenType.Number:
                return reader.TryGetDecimal(out var number) ? number.ToString(CultureInfo.InvariantCulture) : RawText(reader);
            case JsonTokenType.True:
            case JsonTokenType.False:
                return RawText(reader);
            default:
                using (var document = JsonDocument.ParseValue(ref reader))
                    return document.RootElement.GetRawText();
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value);

    private static string RawText(Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
}
