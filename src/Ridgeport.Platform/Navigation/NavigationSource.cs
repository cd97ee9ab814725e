using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Navigation;

/// <summary>Marks the unit box of its object's transform (the box a box renderer draws) as walkable ground or as an obstacle.</summary>
public sealed class NavigationSource : Component
{
    public NavigationSourceKind Kind = NavigationSourceKind.Walkable;
}
