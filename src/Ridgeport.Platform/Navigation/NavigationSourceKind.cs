namespace Ridgeport.Platform.Navigation;

/// <summary>What a <see cref="NavigationSource"/> adds to the walkable surface.</summary>
public enum NavigationSourceKind
{
    /// <summary>The top of the box is ground people walk on.</summary>
    Walkable,

    /// <summary>Nothing walks where the box stands.</summary>
    Obstacle,
}
