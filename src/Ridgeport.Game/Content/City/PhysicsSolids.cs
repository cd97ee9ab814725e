namespace Ridgeport.Game.Content.City;

/// <summary>Gives built objects a box collider of their unit box; without a rigid body they are static scenery.</summary>
public sealed class PhysicsSolids : ISolidMaker
{
    public void Solid(GameObject go) => go.AddComponent<BoxCollider>();

    public void Trigger(GameObject go) => go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
}
