using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Olquade.Services;

/// <summary>
/// The cash-out client's signing rules: a value is percent-encoded byte by byte (digits, ASCII letters and
/// "_~-." stay), the pairs are joined with "&amp;" in signing order, the secret is appended, the whole text is
/// lower-cased, and its MD5 digest in upper-case hexadecimal is the signature.
/// </summary>
public sealed partial class VexoServerManager
{
    /// <summary>Digits 2 to 9 and the letters without I, J and O; G stands twice, where J would be.</summary>
    public const string NonceAlphabet = "23456789ABCDEFGHGKLMNPQRSTUVWXYZ";

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Six characters of the lower-cased alphabet, drawn by a generator seeded with the low 32 bits of
    /// <paramref name="localNow"/> in 100-nanosecond ticks.</summary>
    public static string getRandomNonce(DateTime localNow)
    {
        var generator = new Random(unchecked((int)localNow.Ticks));
        var nonce = new StringBuilder(6);
        for (int i = 0; i < 6; i++) nonce.Append(NonceAlphabet[generator.Next() % 32]);
        return nonce.ToString().ToLowerInvariant();
    }

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated, as 32-bit decimal text.</summary>
    public static string ToUnixTime(DateTime utcNow) =>
        ((int)(utcNow.ToUniversalTime() - UnixEpoch).TotalSeconds).ToString(CultureInfo.InvariantCulture);

    public static string UrlEncode(string value)
    {
        var encoded = new StringBuilder(value.Length);
        foreach (byte b in Encoding.UTF8.GetBytes(value))
        {
            if (b is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z'
                or (byte)'_' or (byte)'~' or (byte)'-' or (byte)'.')
                encoded.Append((char)b);
            else encoded.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }
        return encoded.ToString();
    }

    /// <summary>The pairs name=encoded value in order, joined with "&amp;".</summary>
    public static string Join(IEnumerable<KeyValuePair<string, string>> parameters) =>
        string.Join("&", parameters.Select(p => p.Key + "=" + UrlEncode(p.Value)));

    /// <summary>MD5 of the lower-cased joined text with the secret appended, as 32 upper-case hexadecimal digits.</summary>
    public static string Signature(string joined, string secret)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes((joined + secret).ToLowerInvariant()));
        return Convert.ToHexString(digest);
    }
}
