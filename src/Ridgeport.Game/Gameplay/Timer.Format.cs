using System.Globalization;

namespace Ridgeport.Game.Gameplay;

// Display of the countdown. The text is rebuilt only when a shown figure changes, as it is written every frame.
public sealed partial class Timer
{
    // "mm:ss" for each whole second up to the longest countdown started so far, made when a stretch
    // starts so the ticking display allocates nothing.
    private static string[] secondTexts = [];

    private long shownMinutes = -1;
    private long shownSeconds = -1;
    private long shownSixtieths = -1;
    private bool shownCheckPointFormat;
    private string shownText = string.Empty;

    /// <summary>
    /// "mm:ss", or "mm:ss:ff" (ff = sixtieths) in the checkpoint format. A time that has run just below
    /// zero shows as zero rather than as a negative figure.
    /// </summary>
    internal string FormatTime(float sixtieths)
    {
        var whole = sixtieths > 0f ? (long)Math.Floor(sixtieths) : 0L;
        var minutes = whole / 3600;
        var seconds = whole / 60 % 60;
        var fraction = isCheckPointFormat ? whole % 60 : 0;
        if (minutes == shownMinutes && seconds == shownSeconds && fraction == shownSixtieths && isCheckPointFormat == shownCheckPointFormat)
        {
            return shownText;
        }

        shownMinutes = minutes;
        shownSeconds = seconds;
        shownSixtieths = fraction;
        shownCheckPointFormat = isCheckPointFormat;
        if (isCheckPointFormat)
        {
            shownText = string.Create(CultureInfo.InvariantCulture, $"{minutes:D2}:{seconds:D2}:{fraction:D2}");
        }
        else
        {
            shownText = PrepareTexts(whole)[whole / 60];
        }

        return shownText;
    }

    /// <summary>Makes the "mm:ss" texts a stretch of <paramref name="sixtieths"/> shows, while a level loads rather than as the stretch starts.</summary>
    internal static void PrepareStretch(float sixtieths) => _ = PrepareTexts(sixtieths);

    /// <summary>The "mm:ss" texts, made for every whole second up to <paramref name="sixtieths"/> if they were not yet.</summary>
    private static string[] PrepareTexts(float sixtieths)
    {
        var last = sixtieths > 0f ? (long)Math.Floor(sixtieths) / 60 : 0L;
        var known = secondTexts;
        if (last < known.Length)
        {
            return known;
        }

        // Worlds on other threads (tests) may read the table meanwhile: it is replaced, never changed.
        var texts = new string[last + 1];
        Array.Copy(known, texts, known.Length);
        for (var s = known.Length; s < texts.Length; s++)
        {
            texts[s] = string.Create(CultureInfo.InvariantCulture, $"{s / 60:D2}:{s % 60:D2}");
        }

        secondTexts = texts;
        return texts;
    }
}
