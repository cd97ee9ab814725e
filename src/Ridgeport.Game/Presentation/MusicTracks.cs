namespace Ridgeport.Game.Presentation;

/// <summary>
/// The game's two music loops, composed here and synthesised on first use (no sound files): a relaxed
/// tune for the menus and a quicker, driving one for the levels. Each call returns the same clip.
/// </summary>
public static class MusicTracks
{
    // Chords as MIDI notes, root first.
    private static readonly int[][] MenuChords = { new[] { 48, 55, 64, 67 }, new[] { 45, 52, 60, 64 }, new[] { 41, 53, 57, 60 }, new[] { 43, 50, 59, 62 } };
    private static readonly int[][] DriveChords = { new[] { 45, 57, 60, 64 }, new[] { 41, 53, 57, 60 }, new[] { 48, 55, 60, 64 }, new[] { 43, 55, 59, 62 } };

    private static readonly Lazy<AudioClip> MenuClip = new(MakeMenu);
    private static readonly Lazy<AudioClip> GameplayClip = new(MakeGameplay);

    public static AudioClip Menu() => MenuClip.Value;

    public static AudioClip Gameplay() => GameplayClip.Value;

    private static AudioClip MakeMenu()
    {
        // Eight bars at 96 beats a minute, two bars per chord.
        var track = new SynthTrack(96f, 32);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = MenuChords[bar / 2];
            var b = bar * 4f;
            foreach (var note in chord.AsSpan(1))
            {
                track.Pad(note, b, 4f, 0.10f);
            }

            track.Bass(chord[0] - 12, b, 1.5f, 0.35f);
            track.Bass(chord[0] - 12, b + 2f, 1f, 0.25f);
            track.Bass(chord[0] - 5, b + 3f, 0.9f, 0.2f);
            // A lazy arpeggio over the chord, an octave up.
            for (var step = 0; step < 8; step++)
            {
                var note = chord[1 + ((step * 2) % 3)] + 12;
                track.Pluck(note, b + (step * 0.5f), 0.5f, step % 2 == 0 ? 0.16f : 0.1f);
            }

            track.Kick(b, 0.45f);
            track.Kick(b + 2.5f, 0.3f);
            track.Snare(b + 1f, 0.12f);
            track.Snare(b + 3f, 0.12f);
            for (var h = 0; h < 4; h++)
            {
                track.Hat(b + h + 0.5f, 0.12f);
            }
        }

        return track.ToClip("Menu music");
    }

    private static AudioClip MakeGameplay()
    {
        // Eight bars at 124 beats a minute, two bars per chord, with a pushing eighth-note bass.
        var track = new SynthTrack(124f, 32);
        int[] melody = { 0, 2, 1, 2, 3, 2, 1, 0 };
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = DriveChords[bar / 2];
            var b = bar * 4f;
            foreach (var note in chord.AsSpan(1))
            {
                track.Pad(note, b, 4f, 0.07f);
            }

            for (var e = 0; e < 8; e++)
            {
                track.Bass(chord[0] - 12 + (e == 7 ? 7 : 0), b + (e * 0.5f), 0.45f, e % 2 == 0 ? 0.32f : 0.22f);
            }

            // A short hook on the second bar of every chord.
            if (bar % 2 == 1)
            {
                for (var m = 0; m < melody.Length; m++)
                {
                    track.Pluck(chord[1 + (melody[m] % 3)] + 12 + (melody[m] == 3 ? 12 : 0), b + (m * 0.5f), 0.45f, 0.17f);
                }
            }

            for (var beat = 0; beat < 4; beat++)
            {
                track.Kick(b + beat, 0.5f);
                track.Hat(b + beat + 0.5f, 0.16f);
                track.Hat(b + beat + 0.25f, 0.06f);
                track.Hat(b + beat + 0.75f, 0.06f);
            }

            track.Snare(b + 1f, 0.3f);
            track.Snare(b + 3f, 0.3f);
        }

        return track.ToClip("Gameplay music");
    }
}
