namespace Ridgeport.Platform.Rendering;

/// <summary>The CRC-32 that guards each PNG chunk (type and data), shared by the encoder and the decoder.</summary>
internal static class PngCrc
{
    public const uint Seed = 0xFFFFFFFFu;

    private static readonly uint[] Table = BuildTable();

    /// <summary>Folds <paramref name="bytes"/> into a running CRC started at <see cref="Seed"/>; xor the end with <see cref="Seed"/>.</summary>
    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    public static uint Of(ReadOnlySpan<byte> bytes) => Update(Seed, bytes) ^ Seed;

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
