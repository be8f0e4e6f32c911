namespace Olquade.Engine.Storage;

/// <summary>One value of the preference store as it is held in memory: its kind (the file's kind column) and an
/// integer, a float or a text, unboxed, so setting and comparing values allocates nothing.</summary>
internal readonly struct StoredValue
{
    public const int KindInt = 0, KindFloat = 1, KindText = 2;

    private readonly int bits;
    private readonly string? text;

    private StoredValue(int kind, int bits, string? text)
    {
        Kind = kind;
        this.bits = bits;
        this.text = text;
    }

    public int Kind { get; }
    public int Int => bits;
    public float Float => BitConverter.Int32BitsToSingle(bits);
    public string Text => text ?? "";

    public static StoredValue Of(int value) => new(KindInt, value, null);
    public static StoredValue Of(float value) => new(KindFloat, BitConverter.SingleToInt32Bits(value), null);
    public static StoredValue Of(string value) => new(KindText, 0, value);

    /// <summary>Same kind and exactly the same value (floats compared bit for bit).</summary>
    public bool Same(in StoredValue other) =>
        Kind == other.Kind && bits == other.bits && string.Equals(text, other.text, StringComparison.Ordinal);
}
