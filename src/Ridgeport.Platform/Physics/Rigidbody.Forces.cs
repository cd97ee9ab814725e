using System.Numerics;

namespace Ridgeport.Platform.Physics;

public partial class Rigidbody
{
    /// <summary>Pushes the body's centre of mass along a world direction.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Bound()?.AddForce(force, mode);

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Like <see cref="AddForce(Vector3, ForceMode)"/> with the force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Turns the body about a world axis (the vector's direction; its length is the torque).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Bound()?.AddTorque(torque, mode);

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Like <see cref="AddTorque(Vector3, ForceMode)"/> with the axis in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Bound() is not { } b)
        {
            return;
        }

        b.AddForce(force, mode);
        b.AddTorque(Vector3.Cross(position - b.WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Bound() is not { } b)
        {
            return velocity + Vector3.Cross(angularVelocity, worldPoint - WorldCenterOfMass);
        }

        return b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - b.WorldCenterOfMass);
    }
}
