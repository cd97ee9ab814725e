namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// On a night level's root: while the level is on, the sky is dark, the sun is a faint moon, the street
/// lamps and the selected vehicle's headlights are lit. The glowing lamps and the pools of light they
/// throw show at every quality, also at Low, where lamps light no surface. Daylight comes back when
/// the level goes.
/// </summary>
public sealed class NightLighting : Component
{
    public GameObject? StreetLights;
    public Light? Sun;

    public Color SkyColor = new(0.03f, 0.05f, 0.12f);
    public Color Ambient = new(0.1f, 0.12f, 0.2f);
    public Color Fog = new(0.04f, 0.05f, 0.1f);
    public Color Moonlight = new(0.55f, 0.65f, 1f);
    public float MoonIntensity = 0.18f;

    // The sky fades to a pale horizon and white clouds over the zenith colour; this keeps both dim.
    public float SkyExposure = 0.2f;

    private Material? daySky;
    private Color dayAmbient;
    private Color dayFog;
    private Color daySunColor;
    private float daySunIntensity;
    private GameObject? headlights;
    private bool applied;

    protected override void OnEnable()
    {
        daySky = RenderSettings.Skybox;
        dayAmbient = RenderSettings.AmbientLight;
        dayFog = RenderSettings.FogColor;
        var sky = new Material(SkyColor);
        sky.SetFloat("_Rotation", 0f);
        sky.SetFloat("_Exposure", SkyExposure);
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.FogColor = Fog;
        if (Sun != null)
        {
            daySunColor = Sun.Color;
            daySunIntensity = Sun.Intensity;
            Sun.Color = Moonlight;
            Sun.Intensity = MoonIntensity;
        }

        if (StreetLights != null)
        {
            StreetLights.SetActive(true);
        }

        var gameplay = FindObjectOfType<GameplayController>();
        var vehicle = gameplay != null ? gameplay.SelectedVehicle : null;
        var lamps = vehicle != null ? vehicle.Transform.Find(VehicleFleet.HeadlightsName) : null;
        headlights = lamps != null ? lamps.GameObject : null;
        if (headlights != null)
        {
            headlights.SetActive(true);
        }
        else
        {
            Debug.LogWarning("Night level: the selected vehicle has no headlights.");
        }

        applied = true;
    }

    protected override void OnDisable()
    {
        if (!applied)
        {
            return;
        }

        applied = false;
        RenderSettings.Skybox = daySky;
        RenderSettings.AmbientLight = dayAmbient;
        RenderSettings.FogColor = dayFog;
        if (Sun != null)
        {
            Sun.Color = daySunColor;
            Sun.Intensity = daySunIntensity;
        }

        if (StreetLights != null)
        {
            StreetLights.SetActive(false);
        }

        if (headlights != null)
        {
            headlights.SetActive(false);
        }
    }
}
