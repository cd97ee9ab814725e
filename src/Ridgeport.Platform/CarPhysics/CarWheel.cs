using System.Numerics;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// One ray-cast wheel of a car, on the object at the top of its suspension. The car controller casts
/// a ray down from here each physics step; <see cref="Visual"/> (the wheel mesh) is moved to the
/// contact, steered and spun.
/// </summary>
public sealed class CarWheel : Component
{
    public float Radius { get; set; } = 0.35f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damping, newtons per metre per second.</summary>
    public float Damper { get; set; } = 4500f;

    public bool IsSteered { get; set; }

    public bool IsPowered { get; set; }

    /// <summary>The handbrake locks this wheel (the rear ones).</summary>
    public bool HasHandbrake { get; set; }

    /// <summary>Grip: the friction coefficient of the tyre.</summary>
    public float Grip { get; set; } = 1.1f;

    /// <summary>The wheel mesh object that turns and steers.</summary>
    public Transform? Visual { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>The ground under the wheel in the last physics step.</summary>
    public RaycastHit Hit { get; internal set; }

    /// <summary>Suspension compression, 0 (hanging) to 1 (fully in).</summary>
    public float Compression { get; internal set; }

    /// <summary>Current steering angle in degrees (positive = right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin angle of the visual in degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Load carried by the wheel in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Distance from the suspension top to the wheel centre, for the visual.</summary>
    internal float WheelDrop { get; set; }

    internal Collider? LastGround { get; set; }

    internal Quaternion VisualRest { get; set; } = Quaternion.Identity;
}
