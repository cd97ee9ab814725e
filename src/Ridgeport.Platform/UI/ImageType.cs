namespace Ridgeport.Platform.UI;

public enum ImageType
{
    Simple,
    Filled,

    /// <summary>A round window onto part of the picture: see <see cref="Image.WindowCentre"/>.</summary>
    RoundWindow,
}
