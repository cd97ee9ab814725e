namespace Ridgeport.Platform.Storage;

/// <summary>One typed value of a key. Floats keep their bit pattern so NaN and -0 survive a save exactly.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    private StoredValue(ValueKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public ValueKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern.</summary>
    public int Bits { get; }

    public string? Text { get; }

    public static StoredValue FromInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue FromFloat(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue FromString(string? value) => new(ValueKind.String, 0, value ?? string.Empty);

    public static StoredValue FromFloatBits(int bits) => new(ValueKind.Float, bits, null);

    public float AsFloat() => BitConverter.Int32BitsToSingle(Bits);

    public bool Equals(StoredValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Bits, Text);
}
