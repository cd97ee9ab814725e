using System.Globalization;

namespace Ridgeport.Game.Gameplay;

// Display of the countdown. The text is rebuilt only when a shown figure changes, as it is written every frame.
public sealed partial class Timer
{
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
        shownText = isCheckPointFormat
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", minutes, seconds, fraction)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        return shownText;
    }
}
