/*
 * Checks how a ghost, the recorded drive shown beside the player, is stored, rejected, replaced
 * and compared at targets. Most tests build a small track with Synthetic, save it in a temporary
 * folder through GhostFiles, then start a BotRun without its bot, so the test decides when targets
 * are reached. The file has to be on disk before the run is created, because the run is given the
 * folder and the ghost is expected to be there soon after. Damaged turns a valid file into a
 * broken one for the rejection test. Results are read from the GhostRider, GhostRecorder and
 * LevelMedals found in the scene, or from the bytes on disk.
 */
using System.Buffers.Binary;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>The ghost's file: kept only for a new best, and never trusted when it is not whole.</summary>
public class GhostFileTests
{
    /// <summary>
    /// Zero-based index, so the log calls this level 3.
    /// </summary>
    private const int Level = 2;
    private const int Vehicle = 1;
    /// <summary>
    /// The number of vehicles a file may refer to: index 4 still loads, while 99 counts as unknown.
    /// </summary>
    private const int Vehicles = 5;

    [Fact]
    public void A_written_ghost_reads_back_pose_for_pose()
    {
        var track = Synthetic();
        var read = GhostFile.Read(GhostFile.Write(track), Level, Vehicles, out var reason);
        Assert.True(read != null, reason);
        Assert.Equal((track.Level, track.Vehicle, track.Rate, track.Count, track.SplitCount), (read.Level, read.Vehicle, read.Rate, read.Count, read.SplitCount));
        for (var i = 0; i < track.Count; i++)
        {
            Assert.Equal(track.PositionAt(i), read.PositionAt(i));
            // Positions must match exactly, but rotations need only a dot product near 1, which
            // leaves room for rounding in the stored quaternion.
            Assert.True(Quaternion.Dot(track.RotationAt(i), read.RotationAt(i)) > 0.99999f);
        }

        Assert.Equal(new[] { 0.6f, 1.2f }, new[] { read.SplitAt(0), read.SplitAt(1) });
        // One and a half pose intervals lie halfway between pose 1 at z = 11 and pose 2 at z = 12,
        // so this shows that PoseAt interpolates instead of snapping to a pose.
        Assert.Equal(new Vector3(0f, 0f, 11.5f), read.PoseAt(1.5f / track.Rate).Position);
    }

    /// <summary>
    /// Each name must have a case in Damaged, which throws on one it doesn't know.
    /// </summary>
    public static readonly TheoryData<string> Damages = new()
    {
        "empty", "garbage", "truncated", "a byte flipped", "foreign version", "another level", "unknown vehicle",
        "hostile pose count", "negative target count", "a pose not a number", "zero rate", "targets out of order", "oversized",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_ghost_is_ignored_with_one_log_line_and_the_level_plays_on(string damage)
    {
        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));
        Directory.CreateDirectory(files.Folder);
        File.WriteAllBytes(files.PathOf(Level), Damaged(GhostFile.Write(Synthetic()), damage));
        // Capturing has to begin before the run is created, or a line logged while the ghost loads
        // would be missed.
        using var log = new LogCapture();
        using var run = new BotRun(Level, Vehicle, withBot: false, ghosts: files);
        run.Host.StepSeconds(2f);

        var rider = EngineObject.FindObjectOfType<GhostRider>()!;
        Assert.Null(rider.Ghost);
        Assert.True(rider.Body == null);
        Assert.Single(log.Messages, m => m.StartsWith("Ghost of level 3 ignored: ", StringComparison.Ordinal));
        Assert.False(run.Controller.HasEnded);
        // The recorder's clock reaching about 2 s shows that the rejected file didn't stop the run
        // from being timed.
        Assert.InRange(EngineObject.FindObjectOfType<GhostRecorder>()!.RunTime, 1.9f, 2.1f);
    }

    /// <summary>
    /// The run lasts about 2 s. A best of 0 is not stored at all and stands for a first finish, 999
    /// s is beaten, and 0.5 s is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(999f, true)]
    [InlineData(0.5f, false)]
    public void A_new_best_replaces_the_ghost_and_a_slower_run_leaves_it(float keptBest, bool replaced)
    {
        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));
        var kept = Synthetic();
        // A different vehicle from the one ridden, so the loaded ghost tells whether it is the old
        // one (4) or the new one (1).
        kept.Vehicle = 4;
        Assert.True(files.Save(kept));
        var before = File.ReadAllBytes(files.PathOf(Level));
        using var run = new BotRun(Level, Vehicle, withBot: false, ghosts: files);
        if (keptBest > 0f)
        {
            PlayerPrefs.SetFloat(PersistedKeys.BestTime(Level), keptBest);
        }

        run.Host.StepSeconds(2f);
        run.Controller.TargetReached();
        run.Controller.FinalTargetReached();
        // The result and the file are checked a few frames after the end, not in the same call.
        run.Host.Step(3);

        Assert.NotNull(EngineObject.FindObjectOfType<LevelMedals>()!.Result);
        if (!replaced)
        {
            Assert.Equal(before, File.ReadAllBytes(files.PathOf(Level)));
            return;
        }

        var ghost = files.Load(Level, Vehicles)!;
        Assert.Equal(Vehicle, ghost.Vehicle);
        // Two targets were reported but one split is expected: the final target's time is the
        // run's duration, not a split.
        Assert.Equal(1, ghost.SplitCount);
        Assert.InRange(ghost.Duration, 1.9f, 2.1f);
        // No temporary file may stay behind once the new ghost is in place.
        Assert.Empty(Directory.GetFiles(files.Folder, "*.tmp"));
    }

    [Fact]
    public void A_level_of_ones_own_neither_shows_nor_replaces_the_first_shipped_levels_ghost()
    {
        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));
        var first = Synthetic();
        first.Level = 0;
        files.Save(first);
        var before = File.ReadAllBytes(files.PathOf(0));
        // The copy keeps index 0, the same as the shipped level, so the index alone can't tell the
        // two apart; the run has to know that it rides an own level.
        var own = ContentLibrary.Levels[0] with { Name = "Short Loop", Targets = [.. ContentLibrary.Levels[0].Targets.Take(2)] };
        using var run = new BotRun(0, Vehicle, withBot: false, ownLevel: (own, "short loop"), ghosts: files);
        run.Host.StepSeconds(1f);
        Assert.Null(EngineObject.FindObjectOfType<GhostRider>()!.Ghost);
        Assert.False(EngineObject.FindObjectOfType<GhostRecorder>()!.Records);

        run.Controller.FinalTargetReached();
        run.Host.Step(3);
        // The result proves that the run really finished, so the unchanged file below isn't just
        // the effect of an ending that never came.
        Assert.NotNull(EngineObject.FindObjectOfType<LevelMedals>()!.Result);
        Assert.Equal(before, File.ReadAllBytes(files.PathOf(0)));
    }

    /// <summary>
    /// The sign follows the rounded value: 0.04 and -0.04 both become 0.0 and get the plus-minus
    /// sign, while -0.06 rounds to 0.1 and keeps its minus. The half in -1.25 rounds away from
    /// zero. The minus is U+2212, not the keyboard hyphen.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, "\u22121.3 s")]
    [InlineData(-0.06f, "\u22120.1 s")]
    [InlineData(0.4f, "+0.4 s")]
    [InlineData(0.04f, "\u00B10.0 s")]
    [InlineData(-0.04f, "\u00B10.0 s")]
    [InlineData(75.0f, "+75.0 s")]
    public void A_split_reads_its_sign_and_tenths(float seconds, string text)
    {
        Assert.Equal(text, GhostSplit.Text(seconds));
        var colour = GhostSplit.ColourOf(seconds);
        // The expected colour comes from the text's first character, so a difference that rounds
        // to zero must be white even when it isn't exactly zero.
        Assert.Equal(text[0] switch { '+' => GhostSplit.BehindColour, '\u2212' => GhostSplit.AheadColour, _ => Color.White }, colour);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_split_at_a_target_shows_beside_the_timer_unless_ghosts_are_off(bool shown)
    {
        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));
        files.Save(Synthetic());
        using var run = new BotRun(Level, Vehicle, withBot: false, ghosts: files, showGhost: shown);
        run.Host.StepSeconds(1f);
        var rider = EngineObject.FindObjectOfType<GhostRider>()!;
        Assert.Equal(shown, rider.Ghost != null);
        Assert.Equal(shown, rider.Body != null && rider.Body.ActiveSelf);

        run.Controller.TargetReached();
        run.Host.Step(2);
        var recorder = EngineObject.FindObjectOfType<GhostRecorder>()!;
        Assert.Equal(shown, rider.SplitPanel!.ActiveSelf);
        if (shown)
        {
            // The target is reached at about 1 s and the ghost passed it at 0.6 s, so the player
            // is about 0.4 s behind.
            var behind = recorder.Track.SplitAt(0) - 0.6f;
            Assert.InRange(behind, 0.3f, 0.5f);
            Assert.Equal(GhostSplit.Text(behind), rider.SplitText!.Value);
            Assert.StartsWith("+0.", rider.SplitText.Value, StringComparison.Ordinal);
            run.Host.StepSeconds(rider.SplitSeconds + 0.1f);
            Assert.False(rider.SplitPanel.ActiveSelf);
        }
    }

    /// <summary>A short ghost of level 3: 50 poses a metre apart, its targets at 0.6 s and 1.2 s.</summary>
    private static GhostTrack Synthetic()
    {
        // At 25 poses a second, pose i belongs to i / 25 s and the last one to 1.96 s, so both
        // splits fall within the track.
        var track = new GhostTrack(50, 25f) { Level = Level, Vehicle = Vehicle };
        for (var i = 0; i < track.Capacity; i++)
        {
            track.Add(new Vector3(0f, 0f, 10f + i), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0f, 0f));
        }

        track.AddSplit(0.6f);
        track.AddSplit(1.2f);
        return track;
    }

    /// <summary>
    /// Returns a damaged copy and leaves the input alone. Cases that return early keep the old
    /// checksum or have no valid one; those that break get a fresh checksum at the end.
    /// </summary>
    private static byte[] Damaged(byte[] whole, string damage)
    {
        var data = (byte[])whole.Clone();
        var span = data.AsSpan();
        // The two splits take four bytes each after the header, so the poses start 8 bytes behind
        // it. Another number of splits in Synthetic would move this.
        var posesAt = GhostFile.HeaderBytes + 8;
        switch (damage)
        {
            case "empty":
                return Array.Empty<byte>();
            case "garbage":
                return Enumerable.Range(0, 400).Select(i => (byte)((i * 37) + 11)).ToArray();
            case "truncated":
                return data[..(data.Length / 2)];
            case "a byte flipped":
                data[posesAt + 40] ^= 0x5A;
                return data;
            case "oversized":
                // The valid content stays at the front and zeros pad it to 10 bytes over the
                // limit.
                var big = new byte[GhostFile.MaxBytes + 10];
                data.CopyTo(big, 0);
                return big;
            case "foreign version":
                // The header fields written below are the version at 4 (two bytes), then level at
                // 6, vehicle at 10, rate at 14, pose count at 18 and split count at 22, four bytes
                // each, all little-endian.
                BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 2);
                break;
            case "another level":
                BinaryPrimitives.WriteInt32LittleEndian(span[6..], 7);
                break;
            case "unknown vehicle":
                BinaryPrimitives.WriteInt32LittleEndian(span[10..], 99);
                break;
            case "zero rate":
                BinaryPrimitives.WriteSingleLittleEndian(span[14..], 0f);
                break;
            case "hostile pose count":
                BinaryPrimitives.WriteInt32LittleEndian(span[18..], int.MaxValue);
                break;
            case "negative target count":
                BinaryPrimitives.WriteInt32LittleEndian(span[22..], -1);
                break;
            case "targets out of order":
                // Raises the first split to 5 s, past the second at 1.2 s.
                BinaryPrimitives.WriteSingleLittleEndian(span[GhostFile.HeaderBytes..], 5f);
                break;
            case "a pose not a number":
                BinaryPrimitives.WriteSingleLittleEndian(span[(posesAt + 4)..], float.NaN);
                break;
            default:
                throw new ArgumentException("no such damage: " + damage, nameof(damage));
        }

        // A damage that a whole file could carry: the checksum is made to match, so the check behind it has to catch it.
        BinaryPrimitives.WriteUInt32LittleEndian(span[^4..], GhostFile.Checksum(span[..^4]));
        return data;
    }
}
