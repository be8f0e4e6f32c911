using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Olquade.Services;

/// <summary>The revenue record of one ad impression, carried by the cash-out service's ad-worth request.</summary>
public sealed class ImpressionData
{
    public string placement = "";
    public string format = "";
    public double revenue;

    /// <summary>The record as a JSON object with its fields in the order placement, format, revenue.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // Letters and signs stay as they are (no \u escapes): the text is only ever form-encoded and signed.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(placement), placement);
            writer.WriteString(nameof(format), format);
            writer.WriteNumber(nameof(revenue), revenue);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
