using Ridgeport.Platform.Net;

namespace Ridgeport.Game.Ads;

/// <summary>
/// The rotating cross-promotion icon: downloads each icon of <see cref="AdInitializer.Icons"/> in turn,
/// shows it for <see cref="DelayPerAd"/> seconds, and opens the shown icon's store page when pressed.
/// </summary>
public sealed class IconAdHandler : Component
{
    // A document may set no delay or a negative one; rotating faster than this would only hammer the server.
    public const float MinimumDelay = 1f;

    public Image? icon;
    public int currentindex;
    public float DelayPerAd = 5f;
    public int currentshowingiconindex = -1;

    private string shownStorePage = string.Empty;

    /// <summary>Bound to the icon's button: opens the store page of the icon on screen (nothing before the first icon shows).</summary>
    public void IconAdDidPressed()
    {
        if (currentshowingiconindex < 0)
        {
            return;
        }

        Debug.Log(" Opening URL  " + shownStorePage);
        Browser.OpenURL(shownStorePage);
    }

    protected override void Start()
    {
        DelayPerAd = AdInitializer.DelayPerIconAd;
        Debug.Log("Icon Ad Handler Start");
        if (icon != null)
        {
            icon.Color = new Color(1f, 1f, 1f, 0f);
        }

        StartCoroutine(Rotate());
    }

    private IEnumerator Rotate()
    {
        while (true)
        {
            var icons = AdInitializer.Icons;
            if (icons.Length > 0)
            {
                if (currentindex >= icons.Length)
                {
                    currentindex = 0;
                }

                var entry = icons[currentindex];
                var request = WebRequest.GetPicture(entry.IconURL);
                yield return request;
                if (!request.Succeeded)
                {
                    Debug.LogError(request.Error);
                }
                else
                {
                    Show(entry, request.Picture!);
                }
            }

            yield return new WaitForSeconds(Math.Max(MinimumDelay, DelayPerAd));
            var count = AdInitializer.Icons.Length;
            currentindex = count == 0 ? 0 : (currentindex + 1) % count;
        }
    }

    private void Show(IconAd entry, Sprite picture)
    {
        currentshowingiconindex = currentindex;
        shownStorePage = entry.PlayStoreURL;
        Debug.Log("Done Icon From URL " + entry.IconURL);
        if (icon == null)
        {
            return;
        }

        icon.Sprite = picture;
        icon.Color = Color.White;
        icon.Type = ImageType.Simple;
        icon.SetNativeSize();
    }
}
