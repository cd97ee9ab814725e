/*
 * Builds the objects that the physics tests share. Each helper creates a GameObject, places it and
 * then adds its collider; the dynamic ones add a Rigidbody last and return it, while the static
 * ones return the object. The tests call them inside host.Build.
 */
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Platform.Physics;

/// <summary>Small physics scenes: a ground slab, boxes and spheres.</summary>
public static class PhysicsFixtures
{
    /// <summary>A 2 km x 1 x 2 km static slab whose top is at y = 0.</summary>
    public static GameObject Ground(string tag = "Untagged")
    {
        var go = new GameObject("ground") { Tag = tag };
        // The slab is 1 thick, so its centre lies half a unit below its top.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(2000f, 1f, 2000f));
        return go;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return go;
    }

    /// <summary>
    /// A null size means a unit cube, since a Vector3 value cannot be a default argument.
    /// </summary>
    public static Rigidbody DynamicBox(string name, Vector3 position, float mass = 1f, Vector3? size = null, string tag = "Untagged", bool gravity = true)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        return go.AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.UseGravity = gravity;
        });
    }

    /// <summary>
    /// Takes no mass, so the body keeps the Rigidbody default.
    /// </summary>
    public static Rigidbody DynamicSphere(string name, Vector3 position, float radius = 0.5f, string tag = "Untagged", bool gravity = true)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        return go.AddComponent<Rigidbody>(r => r.UseGravity = gravity);
    }
}
