using System.ComponentModel;
using System.Xml.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>One level of the level-record document: where it starts and how hard it is.</summary>
public sealed class Level
{
    [XmlIgnore]
    public Vector3 StartPosition;

    /// <summary>The document's form of <see cref="StartPosition"/>.</summary>
    [XmlElement("StartPosition", Order = 0)]
    [EditorBrowsable(EditorBrowsableState.Never)]
    public XmlVector3 StartPositionElement
    {
        get => new(StartPosition);
        set => StartPosition = value.ToVector3();
    }

    [XmlElement("DifficultyFactor", Order = 1)]
    public int DifficultyFactor;
}
