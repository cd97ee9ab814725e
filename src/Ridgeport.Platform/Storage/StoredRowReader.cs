using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Ridgeport.Platform.Storage;

/// <summary>
/// Reads one row of the prefs table without trusting it: the file may have been written by another program
/// or edited by hand. A value of another storage class that still has one obvious reading is taken (an
/// integral real for an int, a real for a float, UTF-8 bytes for a text), numbers out of range are clamped,
/// and anything else is refused with a short note of why.
/// </summary>
internal static class StoredRowReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The row's key; false when there is none or it is not text.</summary>
    public static bool TryReadKey(SqliteDataReader reader, out string key)
    {
        key = string.Empty;
        if (reader.IsDBNull(0))
        {
            return false;
        }

        if (reader.GetFieldType(0) == typeof(string))
        {
            key = reader.GetString(0);
            return true;
        }

        return reader.GetValue(0) is byte[] bytes && TryDecode(bytes, out key);
    }

    /// <summary>The row's value, or null with <paramref name="note"/> saying why it was refused; a clamp also leaves a note.</summary>
    public static StoredValue? ReadValue(SqliteDataReader reader, out string? note)
    {
        note = null;
        if (reader.IsDBNull(1) || reader.GetValue(1) is not long kind || kind is < 0 or > 2)
        {
            note = "an unknown type " + Shown(reader, 1) + ", skipped";
            return null;
        }

        if (reader.IsDBNull(2))
        {
            note = "no value, skipped";
            return null;
        }

        var raw = reader.GetValue(2);
        return (ValueKind)kind switch
        {
            ValueKind.Int => ReadInt(raw, ref note),
            ValueKind.Float => ReadFloat(raw, ref note),
            _ => ReadText(raw, ref note),
        };
    }

    private static StoredValue? ReadInt(object raw, ref string? note)
    {
        double number;
        switch (raw)
        {
            case long whole when whole is >= int.MinValue and <= int.MaxValue:
                return StoredValue.FromInt((int)whole);
            case long whole:
                number = whole;
                break;
            case double real when double.IsFinite(real) && Math.Floor(real) == real:
                number = real;
                break;
            default:
                note = "int " + Describe(raw) + ", skipped";
                return null;
        }

        var clamped = (int)Math.Clamp(number, int.MinValue, int.MaxValue);
        if (clamped != number)
        {
            note = $"int {Describe(raw)}, clamped to {clamped.ToString(CultureInfo.InvariantCulture)}";
        }

        return StoredValue.FromInt(clamped);
    }

    // A float is stored as its 32 bits; a real is read as the number it is.
    private static StoredValue? ReadFloat(object raw, ref string? note)
    {
        switch (raw)
        {
            case long bits when bits is >= int.MinValue and <= int.MaxValue:
                return StoredValue.FromFloatBits((int)bits);
            case double real when double.IsInfinity(real) || Math.Abs(real) <= float.MaxValue:
                return StoredValue.FromFloat((float)real);
            case double real when !double.IsNaN(real):
                var clamped = real > 0 ? float.MaxValue : float.MinValue;
                note = $"float {Describe(raw)}, clamped to {clamped.ToString(CultureInfo.InvariantCulture)}";
                return StoredValue.FromFloat(clamped);
            default:
                note = "float " + Describe(raw) + ", skipped";
                return null;
        }
    }

    private static StoredValue? ReadText(object raw, ref string? note)
    {
        switch (raw)
        {
            case string text:
                return StoredValue.FromString(text);
            case byte[] bytes when TryDecode(bytes, out var decoded):
                return StoredValue.FromString(decoded);
            default:
                note = "string " + Describe(raw) + ", skipped";
                return null;
        }
    }

    private static bool TryDecode(byte[] bytes, out string text)
    {
        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = string.Empty;
            return false;
        }
    }

    private static string Shown(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? "(none)" : Describe(reader.GetValue(column));

    private static string Describe(object raw) => raw switch
    {
        long whole => whole.ToString(CultureInfo.InvariantCulture),
        double real => real.ToString("R", CultureInfo.InvariantCulture),
        byte[] bytes => $"({bytes.Length} bytes)",
        string text => "text " + LogText.Quote(text),
        _ => raw.GetType().Name,
    };
}
