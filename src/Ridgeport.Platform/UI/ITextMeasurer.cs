namespace Ridgeport.Platform.UI;

/// <summary>Sizes of text in the font the host draws with (the desktop plugs in its real font).</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> on one line at <paramref name="fontSize"/> (same units as the size).</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
