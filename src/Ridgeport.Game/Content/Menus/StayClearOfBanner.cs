namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Keeps a top-right element (the money bar) clear of the 728-wide banner ad in the top middle: in windows
/// narrower than 16:9 the two would meet, so the element moves down below the banner.
/// </summary>
public sealed class StayClearOfBanner : Component
{
    public const float BannerHalfWidth = 364f;
    public const float BannerHeight = 72f;

    private RectTransform? rect;
    private Canvas? canvas;
    private float topY;
    private bool lowered;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        if (rect != null)
        {
            topY = rect.AnchoredPosition.Y;
        }
    }

    protected override void LateUpdate()
    {
        if (rect == null || canvas == null || canvas.Size.X <= 0f)
        {
            return;
        }

        var left = canvas.Size.X + rect.AnchoredPosition.X - (rect.SizeDelta.X * 0.5f);
        var meets = left < (canvas.Size.X * 0.5f) + BannerHalfWidth;
        if (meets == lowered)
        {
            return;
        }

        lowered = meets;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, meets ? topY - BannerHeight - 4f : topY);
    }
}
