namespace Ridgeport.Game.Vehicles;

/// <summary>Puts the stored tyre design of the selected vehicle on a car's four wheels when the level starts.</summary>
public sealed class GPVehiclesWheelSelection : Component
{
    public GameObject? Wheel_FL;
    public GameObject? Wheel_FR;
    public GameObject? Wheel_RR;
    public GameObject? Wheel_RL;
    public GameObjectTemplate[] Wheels = Array.Empty<GameObjectTemplate>();

    private bool displayed;

    /// <summary>Hides the car's own wheel meshes and puts a copy of the chosen tyre in each wheel; right-hand tyres face outwards.</summary>
    public void DisplayWheels()
    {
        // Once only: the ghost of this car may have asked for them before the level started it.
        if (displayed)
        {
            return;
        }

        if (Wheels.Length == 0)
        {
            Debug.LogWarning($"GPVehiclesWheelSelection on '{Name}' has no tyre designs; the car keeps its own wheels.");
            return;
        }

        var vehicle = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicle);
        var tyre = PlayerPrefs.GetInt(PersistedKeys.WheelNum(vehicle));
        if (tyre < 0 || tyre >= Wheels.Length)
        {
            Debug.LogWarning($"Tyre {tyre} stored for vehicle {vehicle} does not exist; tyre 0 is used.");
            tyre = 0;
        }

        HideOwnMeshes(Wheel_FL);
        HideOwnMeshes(Wheel_FR);
        HideOwnMeshes(Wheel_RL);
        HideOwnMeshes(Wheel_RR);
        Wheel_FL = Place(tyre, Wheel_FL);
        Wheel_FR = Place(tyre, Wheel_FR);
        Wheel_RL = Place(tyre, Wheel_RL);
        Wheel_RR = Place(tyre, Wheel_RR);
        TurnOutward(Wheel_FR);
        TurnOutward(Wheel_RR);
        displayed = true;
    }

    /// <summary>Makes one copy of tyre design <paramref name="wheelIndex"/> as a child of <paramref name="obj"/>, at its origin and unturned.</summary>
    public GameObject AddTyre(int wheelIndex, GameObject obj)
    {
        var copy = Wheels[wheelIndex].Instantiate(obj.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        return copy;
    }

    protected override void Start() => DisplayWheels();

    private GameObject? Place(int tyre, GameObject? wheel) => wheel != null ? AddTyre(tyre, wheel) : null;

    private static void HideOwnMeshes(GameObject? wheel)
    {
        // The wheel object keeps turning; only the meshes on it and under it disappear.
        if (wheel == null)
        {
            return;
        }

        foreach (var renderer in wheel.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Enabled = false;
        }
    }

    // The right-hand tyres face the other way, so their rims show outward.
    private static void TurnOutward(GameObject? wheel)
    {
        if (wheel != null)
        {
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
    }
}
