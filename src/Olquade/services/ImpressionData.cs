using System.Text;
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
        using (var writer = new Utf8JsonWriter(buffer))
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
