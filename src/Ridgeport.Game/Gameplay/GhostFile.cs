/*
 * Converts a GhostTrack to a single byte array and back, in memory only; GhostFiles does the disk
 * work. Write fills the array from front to back and closes it with Checksum. Read first judges
 * the header, length and checksum, then hands the splits and poses to Fill, which checks each
 * value as it adds it to the new track. Bad data comes back as null with a reason that GhostFiles
 * logs. Field offsets are literal numbers on both sides, so a layout change has to be made in
 * Write, Read, Fill and the size constants together.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// The ghost file's layout, little-endian: "RRGH", version (u16), level (i32, 0-based), vehicle (i32),
/// rate (f32, poses a second), pose count (i32), split count (i32); the split times (f32 each); the poses
/// (position x, y, z and rotation x, y, z, w, f32 each); an FNV-1a checksum (u32) of everything before it.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// Read accepts this number only, so raising it makes every ghost already on disk unusable.
    /// </summary>
    public const ushort Version = 1;

    /// <summary>Twenty minutes at the recording rate: longer than any timed level can last.</summary>
    public const int MaxPoses = 30000;

    /// <summary>
    /// 4 bytes of magic, 2 of version and five 4-byte fields: 4 + 2 + 20 = 26, the offset where the
    /// splits begin.
    /// </summary>
    public const int HeaderBytes = 26;
    public const int PoseBytes = 28;
    public const int ChecksumBytes = 4;

    /// <summary>The largest file a ghost can make; anything bigger is not read at all.</summary>
    public const long MaxBytes = HeaderBytes + (GhostTrack.MaxSplits * 4L) + (MaxPoses * (long)PoseBytes) + ChecksumBytes;

    private static ReadOnlySpan<byte> Magic => "RRGH"u8;

    /// <summary>
    /// Two poses and one split take 26 + 4 + 56 + 4 = 90 bytes. The sum is done in int, so Read
    /// calls this only after both counts have passed their limits.
    /// </summary>
    public static int SizeOf(int poses, int splits) => HeaderBytes + (splits * 4) + (poses * PoseBytes) + ChecksumBytes;

    public static byte[] Write(GhostTrack track)
    {
        var data = new byte[SizeOf(track.Count, track.SplitCount)];
        var span = data.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[6..], track.Level);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], track.Vehicle);
        BinaryPrimitives.WriteSingleLittleEndian(span[14..], track.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], track.Count);
        BinaryPrimitives.WriteInt32LittleEndian(span[22..], track.SplitCount);
        // From here the offset runs on through both loops, and ends where the checksum goes.
        var at = HeaderBytes;
        for (var i = 0; i < track.SplitCount; i++, at += 4)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], track.SplitAt(i));
        }

        for (var i = 0; i < track.Count; i++, at += PoseBytes)
        {
            var p = track.PositionAt(i);
            var r = track.RotationAt(i);
            WriteFloats(span[at..], p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W);
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return data;
    }

    /// <summary>
    /// The ghost in <paramref name="data"/>, checked to be a whole ghost of <paramref name="level"/> made
    /// with one of the game's <paramref name="vehicles"/>; null with the reason when it is not.
    /// </summary>
    public static GhostTrack? Read(ReadOnlySpan<byte> data, int level, int vehicles, out string reason)
    {
        // Guarantees that the fixed header offsets below can be read without running off the end.
        if (data.Length < HeaderBytes + ChecksumBytes)
        {
            reason = "too short to be a ghost (" + Number(data.Length) + " bytes)";
            return null;
        }

        if (!data[..4].SequenceEqual(Magic))
        {
            reason = "not a ghost file";
            return null;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(data[18..]);
        var splits = BinaryPrimitives.ReadInt32LittleEndian(data[22..]);
        var rate = BinaryPrimitives.ReadSingleLittleEndian(data[14..]);
        // The first failing test gives the reason, and the order matters: the counts are bounded
        // before SizeOf uses them, and the checksum is compared before level and vehicle, so a
        // damaged file is not reported as one from another level. Levels are stored 0-based but
        // named from 1, so a stored 4 reads "level 5".
        var problem = version != Version ? "version " + Number(version) + ", this game reads version " + Number(Version)
            : count is < 2 or > MaxPoses ? Number(count) + " poses, a ghost holds 2 to " + Number(MaxPoses)
            : splits is < 0 or > GhostTrack.MaxSplits ? Number(splits) + " targets, a ghost holds up to " + Number(GhostTrack.MaxSplits)
            : data.Length != SizeOf(count, splits) ? Number(data.Length) + " bytes where its header asks for " + Number(SizeOf(count, splits))
            : BinaryPrimitives.ReadUInt32LittleEndian(data[^ChecksumBytes..]) != Checksum(data[..^ChecksumBytes]) ? "its checksum does not match"
            : BinaryPrimitives.ReadInt32LittleEndian(data[6..]) is var made && made != level ? "it was made in level " + Number(made + 1)
            : BinaryPrimitives.ReadInt32LittleEndian(data[10..]) is var vehicle && (vehicle < 0 || vehicle >= vehicles) ? "vehicle " + Number(vehicle) + " is not in this game"
            : !float.IsFinite(rate) || rate is < 1f or > 200f ? "a rate of " + rate.ToString(CultureInfo.InvariantCulture) + " poses a second"
            : null;
        if (problem != null)
        {
            reason = problem;
            return null;
        }

        var track = new GhostTrack(count, rate, splits)
        {
            Level = level,
            Vehicle = BinaryPrimitives.ReadInt32LittleEndian(data[10..]),
        };
        return Fill(track, data, count, splits, out reason) ? track : null;
    }

    /// <summary>
    /// Relies on Read having matched the data's length to both counts, so no slice here can run
    /// short. On false the track is only partly filled, and Read drops it.
    /// </summary>
    private static bool Fill(GhostTrack track, ReadOnlySpan<byte> data, int count, int splits, out string reason)
    {
        var at = HeaderBytes;
        var previous = 0f;
        for (var i = 0; i < splits; i++, at += 4)
        {
            var seconds = BinaryPrimitives.ReadSingleLittleEndian(data[at..]);
            // Starting from 0 rules out negative times; equal neighbours pass. NaN needs the
            // finite test, because comparing it with previous is always false.
            if (!float.IsFinite(seconds) || seconds < previous)
            {
                reason = "its target times are out of order";
                return false;
            }

            previous = seconds;
            track.AddSplit(seconds);
        }

        for (var i = 0; i < count; i++, at += PoseBytes)
        {
            var position = new Vector3(Float(data, at), Float(data, at + 4), Float(data, at + 8));
            var rotation = new Quaternion(Float(data, at + 12), Float(data, at + 16), Float(data, at + 20), Float(data, at + 24));
            var length = rotation.Length();
            // One NaN or infinite coordinate makes the whole sum non-finite, which the range tests
            // alone would miss for NaN. The length limits tolerate rounding but keep out a
            // near-zero rotation, which could not be normalized.
            if (!float.IsFinite(position.X + position.Y + position.Z) || Math.Abs(position.X) > 1e5f || Math.Abs(position.Y) > 1e5f || Math.Abs(position.Z) > 1e5f
                || !float.IsFinite(length) || length < 0.5f || length > 1.5f)
            {
                reason = "pose " + Number(i) + " is not a pose";
                return false;
            }

            track.Add(position, Quaternion.Normalize(rotation));
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>32-bit FNV-1a: enough to tell a damaged file from a whole one.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        var hash = 2166136261u;
        foreach (var b in data)
        {
            // Depends on the product wrapping at 32 bits; XOR comes before the multiplication, and
            // swapping them would reject existing files.
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }

    private static float Float(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadSingleLittleEndian(data[at..]);

    /// <summary>
    /// Values land 4 bytes apart in argument order, which must match the offsets Fill reads:
    /// position at 0, 4 and 8, rotation from 12 to 24.
    /// </summary>
    private static void WriteFloats(Span<byte> span, params ReadOnlySpan<float> values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[(i * 4)..], values[i]);
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
