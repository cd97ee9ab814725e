namespace Ridgeport.Game.Content.City;

/// <summary>Gives built scene objects their physical shape.</summary>
public interface ISolidMaker
{
    /// <summary>Makes the object's unit box (scaled by its transform) a static solid.</summary>
    void Solid(GameObject go);

    /// <summary>Makes the object's unit box a trigger volume that pushes nothing.</summary>
    void Trigger(GameObject go);
}
