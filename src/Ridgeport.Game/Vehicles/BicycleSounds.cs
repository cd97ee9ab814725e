/*
 * Start creates two loops on the bicycle's object, and Update sets their pitch and plays at most
 * one of them, depending on whether the rider is driving or coasting.
 */
using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Vehicles;

/// <summary>A bicycle's chain while the rider pedals and its freewheel ticking while it coasts, both quicker with speed, through the "Effects" group.</summary>
public sealed class BicycleSounds : Component
{
    private BikePhysics? bike;
    private AudioSource? pedal;
    private AudioSource? freewheel;

    public AudioSource? PedalSource => pedal;

    public AudioSource? FreewheelSource => freewheel;

    protected override void Start()
    {
        bike = GetComponent<BikePhysics>();
        pedal = VehicleSound.Loop(GameObject, ClipSynth.Pedalling(), 0.45f);
        freewheel = VehicleSound.Loop(GameObject, ClipSynth.Freewheel(), 0.4f);
    }

    protected override void Update()
    {
        if (bike == null || pedal == null || freewheel == null)
        {
            return;
        }

        var speed = bike.Speed;
        // Either wheel on the ground is enough; in the air, after a crash or at 1.5 and below,
        // both loops are off.
        var rolling = !bike.IsCrashed && (bike.FrontGrounded || bike.RearGrounded) && speed > 1.5f;
        var pedalling = rolling && bike.DriveForce > 0f;
        // At speed 15 the pitch is 1.1; the cap of 1.8 is reached at 36.
        pedal.Pitch = Math.Clamp(0.6f + (speed / 30f), 0.6f, 1.8f);
        freewheel.Pitch = Math.Clamp(speed / 14f, 0.3f, 2.5f);
        VehicleSound.PlayWhile(pedal, pedalling);
        VehicleSound.PlayWhile(freewheel, rolling && !pedalling);
    }
}
