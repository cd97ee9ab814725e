using System.Xml.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>A position as the level-record document writes it: elements "x", "y" and "z".</summary>
public struct XmlVector3
{
    [XmlElement("x")]
    public float x;

    [XmlElement("y")]
    public float y;

    [XmlElement("z")]
    public float z;

    public XmlVector3(Vector3 v)
    {
        x = v.X;
        y = v.Y;
        z = v.Z;
    }

    public readonly Vector3 ToVector3() => new(x, y, z);
}
