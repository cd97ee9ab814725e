using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// Delivers contact and trigger calls to every component of an active object, enabled or not (a
/// disabled component can react to a contact by enabling itself). The physics world calls these after
/// its step; tests call them to stage a contact without a physics world.
/// </summary>
public static class ContactDispatch
{
    public static void TriggerEnter(GameObject receiver, Collider other) => Deliver(receiver, other, static (c, o) => c.CallOnTriggerEnter(o));

    public static void TriggerStay(GameObject receiver, Collider other) => Deliver(receiver, other, static (c, o) => c.CallOnTriggerStay(o));

    public static void TriggerExit(GameObject receiver, Collider other) => Deliver(receiver, other, static (c, o) => c.CallOnTriggerExit(o));

    public static void CollisionEnter(GameObject receiver, Collision collision) => Deliver(receiver, collision, static (c, o) => c.CallOnCollisionEnter(o));

    public static void CollisionStay(GameObject receiver, Collision collision) => Deliver(receiver, collision, static (c, o) => c.CallOnCollisionStay(o));

    public static void CollisionExit(GameObject receiver, Collision collision) => Deliver(receiver, collision, static (c, o) => c.CallOnCollisionExit(o));

    private static void Deliver<T>(GameObject receiver, T argument, Action<Component, T> call)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy)
        {
            return;
        }

        // A pooled copy: calls may add or remove components while we walk them.
        var components = receiver.Components;
        var count = components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = components[i];
            }

            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is Transform || c.IsDestroyed || !c.State.Awoken)
                {
                    continue;
                }

                try
                {
                    call(c, argument);
                }
                catch (Exception e)
                {
                    Logging.Debug.LogError($"{c.GetType().Name} on '{receiver.Name}': {e}");
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
