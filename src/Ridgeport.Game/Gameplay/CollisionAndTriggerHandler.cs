namespace Ridgeport.Game.Gameplay;

/// <summary>
/// A relay: when an object with <see cref="comparingTag"/> touches or enters this one, it runs the operations
/// the scene put in the callbacks, then waits 3 s before reacting again (or removes itself).
/// </summary>
public sealed class CollisionAndTriggerHandler : Component
{
    public string comparingTag = "PlayerCar";
    public bool isCollisionToBeCalled;
    public bool isDestroyAfterCollision;
    public UIEvent collisionCallBack = new();
    public bool isTriggerToBeCalled;
    public bool isDestroyAfterTrigger;
    public UIEvent triggerCallBack = new();

    private const float RearmDelay = 3f;

    public void resetTriggerBool() => isTriggerToBeCalled = true;

    public void resetColliderBool() => isCollisionToBeCalled = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTriggerToBeCalled || !other.CompareTag(comparingTag))
        {
            return;
        }

        Debug.Log("Trigger Called");
        isTriggerToBeCalled = false;
        Invoke(nameof(resetTriggerBool), RearmDelay);
        triggerCallBack.Invoke();
        if (isDestroyAfterTrigger)
        {
            Destroy(this);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isCollisionToBeCalled || !collision.GameObject.CompareTag(comparingTag))
        {
            return;
        }

        Debug.Log("Collision called");
        isCollisionToBeCalled = false;
        collisionCallBack.Invoke();
        Invoke(nameof(resetColliderBool), RearmDelay);
        if (isDestroyAfterCollision)
        {
            Destroy(this);
        }
    }
}
