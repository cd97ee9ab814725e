using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Menus;

/// <summary>City scenery for looking at only: no colliders.</summary>
public sealed class NoSolids : ISolidMaker
{
    public void Solid(GameObject go)
    {
    }

    public void Trigger(GameObject go)
    {
    }
}
