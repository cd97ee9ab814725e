namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// What every menu scene carries besides its screens: the ad orchestrator with its script bridge (made
/// first, so it starts before the screens that read the level count it stores), the rating scheduler, the
/// click sounds, keyboard navigation, and the camera that clears the window behind the menus.
/// </summary>
public static class MenuServices
{
    public const string AdObjectName = "AdInitializer";

    public static readonly Color Backdrop = Color.FromBytes(22, 28, 40);

    /// <summary>The rating dialogue comes after every third level completed and the second coin purchase, unless the player rated.</summary>
    public static RateEvent[] RatingEvents() => new[]
    {
        new RateEvent { RateEventName = "GameComplete", RateEventLimit = 3 },
        new RateEvent { RateEventName = "AnyCoinPurchase", RateEventLimit = 2 },
    };

    public static void AddAds()
    {
        var ads = new GameObject(AdObjectName);
        ads.AddComponent<AdInitializer>(a => a.IconAdGO = AdTemplates.IconAd());
        ads.AddComponent<AdInitializerJS>();

        new GameObject("RatingSystem").AddComponent<RatingSystem>(r =>
        {
            r.RatingEvents = RatingEvents();
            // Enter and the back key both take the safe "later".
            r.RatingDialogue = MenuDialogs.Focusable(AdTemplates.RatingDialogue(), "RemindMeLater", "RemindMeLater");
        });

        // As a publisher ships it: no rating request on the first launch, none twice in a run.
        DialogueQueue.LimitRating = true;
    }

    /// <summary>The click and pickup sounds, and the menus' music loop.</summary>
    public static SoundController AddSounds()
    {
        var host = new GameObject("SoundController");
        host.AddComponent<KeptVolumes>();
        host.AddComponent<BackgroundMusic>(m => m.Clip = MusicTracks.Menu());
        return host.AddComponent<SoundController>(s =>
        {
            s.ButtonAudioClip = ClipSynth.Click();
            s.CPAudioClip = ClipSynth.Chime();
            s.CameraAudioClip = ClipSynth.Shutter();
        });
    }

    /// <summary>A plain camera for scenes that show only menus.</summary>
    public static Camera AddFlatCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        return camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = Backdrop;
        });
    }

    /// <summary>Keyboard and gamepad navigation; <paramref name="sceneBackKey"/> holds the scene's own back-key handler, if it must give way to dialogues.</summary>
    public static MenuNavigation AddNavigation(GameObject? sceneBackKey = null) =>
        new GameObject("MenuNavigation").AddComponent<MenuNavigation>(n => n.SceneBackKey = sceneBackKey);
}
