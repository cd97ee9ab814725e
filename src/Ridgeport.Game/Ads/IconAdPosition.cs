namespace Ridgeport.Game.Ads;

/// <summary>Puts the icon ad where the scene's "IconAdPosition" marker is; without a marker it stays where its template put it.</summary>
public sealed class IconAdPosition : Component
{
    public const string MarkerName = "IconAdPosition";

    protected override void Start()
    {
        var marker = GameObject.Find(MarkerName);
        if (marker == null || marker == GameObject)
        {
            return;
        }

        Transform.LocalPosition = marker.Transform.LocalPosition;

        // UI objects are placed by their rectangles, so a UI marker moves a UI icon by its anchored position.
        if (GetComponent<RectTransform>() is { } own && marker.GetComponent<RectTransform>() is { } target)
        {
            own.AnchorMin = target.AnchorMin;
            own.AnchorMax = target.AnchorMax;
            own.AnchoredPosition = target.AnchoredPosition;
        }
    }
}
