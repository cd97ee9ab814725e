namespace Ridgeport.Platform.UI;

public enum ImageType
{
    Simple,
    Filled,
}
