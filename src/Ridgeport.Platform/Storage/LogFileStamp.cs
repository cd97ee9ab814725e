using System.Buffers.Binary;

namespace Ridgeport.Platform.Storage;

/// <summary>
/// The store's stamp, read without SQLite: a random store id (the database header's application id) and a
/// generation (its user version) that grows each time the store starts a fresh log. Every log the store
/// writes begins with a copy of the header page carrying both, so a log can be matched to its file before
/// SQLite replays it. A stamp of id 0 is a file made before stamps, or one still being made.
/// </summary>
internal readonly record struct LogFileStamp(int Id, int Generation)
{
    private const int HeaderSize = 100;
    private const int GenerationOffset = 60;
    private const int IdOffset = 68;
    private const int LogHeaderSize = 32;
    private const int FrameHeaderSize = 24;

    /// <summary>The stamp in the store file's own header; id 0 when it has none.</summary>
    public static LogFileStamp OfFile(string file)
    {
        var header = new byte[HeaderSize];
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize ? default : FromHeaderPage(header);
    }

    /// <summary>
    /// The stamp of the first header page among the frames SQLite would replay from <paramref name="log"/>; null
    /// when the log replays nothing or no header page, so it cannot change what the file says about itself.
    /// </summary>
    public static LogFileStamp? OfLog(string log)
    {
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var header = new byte[LogHeaderSize];
        if (stream.ReadAtLeast(header, LogHeaderSize, throwOnEndOfStream: false) < LogHeaderSize)
        {
            return null;
        }

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(8));
        pageSize = pageSize == 1 ? 65536 : pageSize;
        if ((magic & ~1u) != 0x377f0682 || pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            return null;
        }

        var bigEndian = (magic & 1) == 1;
        var sum = Checksum(bigEndian, header.AsSpan(0, 24), default);
        if (sum != ReadSum(header.AsSpan(24)))
        {
            return null;
        }

        // Frames count while their salts match the header and their checksums chain on; SQLite replays them up
        // to the last one that ends a transaction.
        var frame = new byte[FrameHeaderSize + pageSize];
        LogFileStamp? firstHeaderPage = null;
        LogFileStamp? committed = null;
        while (stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            if (!frame.AsSpan(8, 8).SequenceEqual(header.AsSpan(16, 8)))
            {
                break;
            }

            sum = Checksum(bigEndian, frame.AsSpan(0, 8), sum);
            sum = Checksum(bigEndian, frame.AsSpan(FrameHeaderSize), sum);
            if (sum != ReadSum(frame.AsSpan(16)))
            {
                break;
            }

            if (firstHeaderPage is null && BinaryPrimitives.ReadUInt32BigEndian(frame) == 1)
            {
                firstHeaderPage = FromHeaderPage(frame.AsSpan(FrameHeaderSize));
            }

            if (BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0)
            {
                committed = firstHeaderPage;
            }
        }

        return committed;
    }

    private static LogFileStamp FromHeaderPage(ReadOnlySpan<byte> page) =>
        new(BinaryPrimitives.ReadInt32BigEndian(page[IdOffset..]), BinaryPrimitives.ReadInt32BigEndian(page[GenerationOffset..]));

    private static (uint, uint) ReadSum(ReadOnlySpan<byte> bytes) =>
        (BinaryPrimitives.ReadUInt32BigEndian(bytes), BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]));

    // SQLite's log checksum: pairs of 32-bit words in the byte order the log's magic names.
    private static (uint, uint) Checksum(bool bigEndian, ReadOnlySpan<byte> bytes, (uint, uint) seed)
    {
        var (s0, s1) = seed;
        for (var i = 0; i + 8 <= bytes.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(bytes[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(bytes[(i + 4)..]);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }

        return (s0, s1);
    }
}
