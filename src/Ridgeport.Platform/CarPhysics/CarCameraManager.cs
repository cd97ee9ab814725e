using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// Switches the car camera (on the same object as <see cref="CarFollowCamera"/>) between the follow,
/// cockpit and wheel views. The cockpit and wheel poses come from the markers among the followed car's
/// children; a car without a marker skips that view. The key "c" or <see cref="CycleView"/> moves to
/// the next view.
/// </summary>
public sealed class CarCameraManager : Component
{
    private readonly List<Renderer> hidden = new();
    private CarFollowCamera? follow;

    public CarCameraMode Mode { get; private set; } = CarCameraMode.Follow;

    /// <summary>The car watched; when not set, the follow camera's target.</summary>
    public Transform? Target { get; set; }

    /// <summary>Whether the "c" key cycles the views.</summary>
    public bool ReadKeyboard { get; set; } = true;

    private Transform? Car => Target != null ? Target : follow?.Target;

    /// <summary>The next view that the car has a pose for.</summary>
    public void CycleView()
    {
        for (var i = 1; i <= 3; i++)
        {
            var next = (CarCameraMode)(((int)Mode + i) % 3);
            if (next == CarCameraMode.Follow || MarkerPose(next) is not null)
            {
                SetMode(next);
                return;
            }
        }
    }

    public void SetMode(CarCameraMode mode)
    {
        if (mode != CarCameraMode.Follow && MarkerPose(mode) is null)
        {
            mode = CarCameraMode.Follow;
        }

        Mode = mode;
        ShowExterior();
        if (follow is not null)
        {
            follow.Enabled = mode == CarCameraMode.Follow;
            if (mode == CarCameraMode.Follow)
            {
                follow.Snap();
            }
        }

        if (mode == CarCameraMode.Cockpit && Car?.GameObject.GetComponentInChildren<ICockpitViewMarker>() is { CarExterior: { } exterior })
        {
            // Hide by renderers, so the body's colliders and components keep working.
            foreach (var r in exterior.GetComponentsInChildren<Renderer>())
            {
                if (r.Enabled)
                {
                    r.Enabled = false;
                    hidden.Add(r);
                }
            }
        }

        PlaceAtMarker();
    }

    protected override void Awake() => follow = GetComponent<CarFollowCamera>();

    protected override void Update()
    {
        if (ReadKeyboard && Input.Input.GetActionDown(Input.InputAction.Camera))
        {
            CycleView();
        }
    }

    protected override void LateUpdate() => PlaceAtMarker();

    protected override void OnDisable() => ShowExterior();

    private void PlaceAtMarker()
    {
        if (Mode == CarCameraMode.Follow)
        {
            return;
        }

        if (MarkerPose(Mode) is not { } pose)
        {
            SetMode(CarCameraMode.Follow);
            return;
        }

        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }

    private Transform? MarkerPose(CarCameraMode mode)
    {
        var car = Car;
        if (car == null)
        {
            return null;
        }

        return mode switch
        {
            CarCameraMode.Cockpit => car.GameObject.GetComponentInChildren<ICockpitViewMarker>(includeInactive: true)?.Transform,
            CarCameraMode.Wheel => car.GameObject.GetComponentInChildren<IWheelViewMarker>(includeInactive: true)?.Transform,
            _ => null,
        };
    }

    private void ShowExterior()
    {
        foreach (var r in hidden)
        {
            if (r != null)
            {
                r.Enabled = true;
            }
        }

        hidden.Clear();
    }
}
