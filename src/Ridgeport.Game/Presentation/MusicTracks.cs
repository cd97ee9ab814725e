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
            var barStart = bar * 4f;
            foreach (var note in chord.AsSpan(1))
            {
                track.Pad(note, barStart, 4f, 0.10f);
            }

            track.Bass(chord[0] - 12, barStart, 1.5f, 0.35f);
            track.Bass(chord[0] - 12, barStart + 2f, 1f, 0.25f);
            track.Bass(chord[0] - 5, barStart + 3f, 0.9f, 0.2f);
            // A lazy arpeggio over the chord, an octave up.
            for (var step = 0; step < 8; step++)
            {
                var note = chord[1 + ((step * 2) % 3)] + 12;
                track.Pluck(note, barStart + (step * 0.5f), 0.5f, step % 2 == 0 ? 0.16f : 0.1f);
            }

            track.Kick(barStart, 0.45f);
            track.Kick(barStart + 2.5f, 0.3f);
            track.Snare(barStart + 1f, 0.12f);
            track.Snare(barStart + 3f, 0.12f);
            for (var beat = 0; beat < 4; beat++)
            {
                track.Hat(barStart + beat + 0.5f, 0.12f);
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
            var barStart = bar * 4f;
            foreach (var note in chord.AsSpan(1))
            {
                track.Pad(note, barStart, 4f, 0.07f);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                track.Bass(chord[0] - 12 + (eighth == 7 ? 7 : 0), barStart + (eighth * 0.5f), 0.45f, eighth % 2 == 0 ? 0.32f : 0.22f);
            }

            // A short hook on the second bar of every chord.
            if (bar % 2 == 1)
            {
                for (var step = 0; step < melody.Length; step++)
                {
                    track.Pluck(chord[1 + (melody[step] % 3)] + 12 + (melody[step] == 3 ? 12 : 0), barStart + (step * 0.5f), 0.45f, 0.17f);
                }
            }

            for (var beat = 0; beat < 4; beat++)
            {
                track.Kick(barStart + beat, 0.5f);
                track.Hat(barStart + beat + 0.5f, 0.16f);
                track.Hat(barStart + beat + 0.25f, 0.06f);
                track.Hat(barStart + beat + 0.75f, 0.06f);
            }

            track.Snare(barStart + 1f, 0.3f);
            track.Snare(barStart + 3f, 0.3f);
        }

        return track.ToClip("Gameplay music");
    }
}
