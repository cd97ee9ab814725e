namespace Ridgeport.Game.Progression;

/// <summary>The developer panel's saved player position and name.</summary>
public struct DemoData
{
    public float x;
    public float y;
    public float z;
    public string name;
}
