namespace Ridgeport.Platform.Navigation;

/// <summary>A rectangle of walkable cells, [X0, X1) by [Z0, Z1) in cell units, and its slice of the portal table.</summary>
internal struct NavRegion
{
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
    public int FirstPortal;
    public int PortalCount;
}
